using System.Numerics;
using Corvalen.Engine.Rendering;

namespace Corvalen.Game.Content.Tracks;

/// <summary>A kicker on the snow: a curved top rising to the lip, a sheer face behind it, closed sides.</summary>
public static class RampBuilder
{
    private const int Rows = 12;
    private const float Sink = 0.3f;

    public static TrackMesh Build(RoutePath route, JumpData jump, TrackPalette palette, string name)
    {
        var mesh = new TrackMesh(name);
        var start = jump.At - jump.Length;
        var half = HalfWidth(route, jump);
        var top = new int[Rows + 1, 2];
        var bottom = new int[Rows + 1, 2];
        for (var k = 0; k <= Rows; k++)
        {
            var t = k / (float)Rows;
            var st = route.At(start + (t * jump.Length));
            var lift = 0.03f + (jump.Height * t * t);
            var shade = Color.Lerp(palette.Snow, palette.TrackEdge, 0.25f + (0.5f * t));
            for (var side = 0; side < 2; side++)
            {
                var offset = side == 0 ? -half : half;
                var p = st.SurfacePoint(offset);
                top[k, side] = mesh.Add(p + new Vector3(0f, lift, 0f), shade);
                bottom[k, side] = mesh.Add(p - new Vector3(0f, Sink, 0f), palette.SnowShade);
            }
        }

        for (var k = 0; k < Rows; k++)
        {
            mesh.Quad(top[k, 0], top[k, 1], top[k + 1, 0], top[k + 1, 1]);
            // Sides: left faces left, right faces right.
            mesh.Quad(bottom[k + 1, 0], bottom[k, 0], top[k + 1, 0], top[k, 0]);
            mesh.Quad(bottom[k, 1], bottom[k + 1, 1], top[k, 1], top[k + 1, 1]);
        }

        // The lip face looks forward, down the hill.
        mesh.Quad(bottom[Rows, 1], bottom[Rows, 0], top[Rows, 1], top[Rows, 0]);
        return mesh;
    }

    public static float HalfWidth(RoutePath route, JumpData jump) =>
        jump.Width > 0f ? jump.Width * 0.5f : (route.At(jump.At).Width - 1f) * 0.5f;

    /// <summary>Height of the ramp top above the snow at a distance along the route (0 outside the ramp).</summary>
    public static float LiftAt(JumpData jump, float s)
    {
        var t = (s - (jump.At - jump.Length)) / jump.Length;
        return t is < 0f or > 1f ? 0f : 0.03f + (jump.Height * t * t);
    }
}
