using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Game.Content.Modelling;
using Corvalen.Game.Content.Props;

namespace Corvalen.Game.Content.Scenery;

/// <summary>Buildings a run is known by: a five-storey pagoda and a wooden church with onion domes.</summary>
public static class Landmarks
{
    private static readonly Color Vermilion = Color.FromHex("C8331F");
    private static readonly Color Tile = Color.FromHex("3A3C44");
    private static readonly Color Gold = Color.FromHex("E0B040");

    /// <summary>A pagoda about 15 units tall: stone plinth, red storeys under flared snowy roofs, a golden spire.</summary>
    public static GameObject Pagoda(Detail detail) => PropParts.Scenery("Pagoda", detail, b =>
    {
        var full = detail == Detail.Full;
        var storeys = full ? 5 : 3;
        b.Box(new Vector3(0, 0.4f, 0), new Vector3(7f, 0.8f, 7f), PropParts.Stone);
        var y = 0.8f;
        for (var i = 0; i < storeys; i++)
        {
            var half = 2.5f - (i * (1.4f / storeys));
            var height = i == 0 ? 2.4f : 1.7f;
            b.Box(new Vector3(0, y + (height * 0.5f), 0), new Vector3(half * 2f, height, half * 2f), i == 0 ? Color.FromHex("EFE6D8") : Vermilion);
            y += height;
            // Square roofs: a four-sided lathe turned 45 degrees, its corner radius √2 times the half side.
            var eave = (half + 1.3f) * MathF.Sqrt(2f);
            var ridge = half * 0.55f * MathF.Sqrt(2f);
            b.Lathe([new(eave, y - 0.1f), new(ridge, y + 0.8f)], 4, Tile, caps: true, phaseDegrees: 45f);
            if (full)
            {
                b.Lathe([new(eave * 0.92f, y + 0.02f), new(ridge * 0.9f, y + 0.86f)], 4, PropParts.Snow, caps: false, phaseDegrees: 45f);
            }

            y += 0.8f;
        }

        b.Cylinder(new Vector3(0, y, 0), new Vector3(0, y + 2.6f, 0), 0.12f, 0.05f, full ? 6 : 4, Gold, caps: false);
        if (full)
        {
            foreach (var k in (ReadOnlySpan<float>)[0.6f, 1.1f, 1.6f])
            {
                b.Cylinder(new Vector3(0, y + k, 0), new Vector3(0, y + k + 0.12f, 0), 0.32f, 0.32f, 6, Gold);
            }
        }
    });

    /// <summary>A log church about 13 units tall with a blue onion dome on a drum, and two small gilt domes on full detail.</summary>
    public static GameObject OnionChurch(Detail detail) => PropParts.Scenery("OnionChurch", detail, b =>
    {
        var full = detail == Detail.Full;
        var seg = PropParts.Segments(detail, 8, 5);
        b.Box(new Vector3(0, 2f, 0), new Vector3(6f, 4f, 6f), PropParts.Wood);
        b.Lathe([new(4.6f, 4f), new(1.5f, 6.2f)], 4, Color.FromHex("5B6B78"), caps: true, phaseDegrees: 45f);
        if (full)
        {
            b.Lathe([new(4.3f, 4.05f), new(1.6f, 6.05f)], 4, PropParts.Snow, caps: false, phaseDegrees: 45f);
            b.Box(new Vector3(0, 1.2f, 3.05f), new Vector3(1.3f, 2.4f, 0.1f), PropParts.DarkWood);
        }

        b.Cylinder(new Vector3(0, 6f, 0), new Vector3(0, 8.2f, 0), 1.2f, 1.1f, seg, PropParts.Wood, caps: false);
        Dome(b, new Vector3(0, 8.2f, 0), 1f, seg, Color.FromHex("2F5FB0"));
        if (full)
        {
            foreach (var x in (ReadOnlySpan<float>)[-2.2f, 2.2f])
            {
                b.Cylinder(new Vector3(x, 4.6f, -2.2f), new Vector3(x, 5.6f, -2.2f), 0.45f, 0.45f, 6, PropParts.Wood, caps: false);
                Dome(b, new Vector3(x, 5.6f, -2.2f), 0.42f, 6, Gold);
            }
        }
    });

    /// <summary>An onion dome on a drum of radius <paramref name="r"/>, with a spike on top.</summary>
    private static void Dome(MeshBuilder b, Vector3 at, float r, int segments, Color color)
    {
        b.Push(at);
        b.Lathe([new(r, 0f), new(r * 1.45f, r * 0.8f), new(r * 1.2f, r * 1.6f), new(r * 0.45f, r * 2.2f), new(r * 0.12f, r * 2.7f), new(0f, r * 3.4f)], segments, color, caps: false);
        b.Pop();
    }
}
