/*
 * Builds one mesh in two passes: first a latitude-longitude grid of coloured vertices, whose
 * indices are kept in a table, then quads joining neighbouring rings through that table.
 */
using System.Numerics;
using Corvalen.Engine.Rendering;

namespace Corvalen.Game.Content.Tracks;

/// <summary>A sky dome seen from inside, coloured from the horizon up to the zenith.</summary>
public static class SkyboxBuilder
{
    private const int Segments = 24;
    private const int Rings = 8;

    public static TrackMesh Build(TrackPalette palette, float radius, bool night)
    {
        var mesh = new TrackMesh("skybox");
        // The colour the dome fades to below the horizon, reached almost fully at the lowest ring:
        // 20 degrees is 0.349 radians, and 0.349 / 0.35 is about 1.
        var below = night ? palette.SkyTop : palette.Fog;
        var ids = new int[Rings + 1, Segments + 1];
        for (var r = 0; r <= Rings; r++)
        {
            // From 20 degrees below the horizon to the zenith.
            var lat = (-20f + (110f * r / Rings)) * MathF.PI / 180f;
            var t = Math.Clamp(MathF.Sin(lat), 0f, 1f);
            // The square root hurries the blend near the horizon: at 7.5 degrees t is 0.13, yet
            // the colour is already 36% SkyTop.
            var color = lat < 0f ? Color.Lerp(palette.SkyHorizon, below, -lat / 0.35f) : Color.Lerp(palette.SkyHorizon, palette.SkyTop, MathF.Sqrt(t));
            // The last column repeats the first one's position, so the quads can use s + 1 without
            // wrapping.
            for (var s = 0; s <= Segments; s++)
            {
                var lon = s * 2f * MathF.PI / Segments;
                var p = new Vector3(MathF.Cos(lat) * MathF.Sin(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Cos(lon)) * radius;
                ids[r, s] = mesh.Add(p, color);
            }
        }

        for (var r = 0; r < Rings; r++)
        {
            for (var s = 0; s < Segments; s++)
            {
                // Wound to face the centre.
                mesh.Quad(ids[r, s + 1], ids[r, s], ids[r + 1, s + 1], ids[r + 1, s]);
            }
        }

        return mesh;
    }
}
