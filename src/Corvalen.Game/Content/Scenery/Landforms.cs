using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Mathematics;
using Corvalen.Engine.Rendering;
using Corvalen.Game.Content.Modelling;
using Corvalen.Game.Content.Props;

namespace Corvalen.Game.Content.Scenery;

/// <summary>Big shapes of the land: sandstone buttes, snowy peaks for the skyline, and glowing ice crystals.</summary>
public static class Landforms
{
    private static readonly Color[] Sandstone = [Color.FromHex("B5562E"), Color.FromHex("D07A45"), Color.FromHex("9E4426"), Color.FromHex("C8693A")];
    private static readonly Color PeakRock = Color.FromHex("6F7684");

    /// <summary>A banded sandstone tower about 12 units tall with a snowy top, rooted on a slope of scree.</summary>
    public static GameObject Butte(Detail detail) => PropParts.Scenery("Butte", detail, b =>
    {
        var full = detail == Detail.Full;
        var seg = PropParts.Segments(detail, 7, 5);
        // Ledges stepping in as the tower rises; each band its own shade.
        (float Bottom, float Top, float Radius)[] bands = full
            ? [(0f, 2f, 5.2f), (2f, 5.5f, 4f), (5.5f, 8.5f, 3.6f), (8.5f, 12f, 3.3f)]
            : [(0f, 4f, 4.8f), (4f, 12f, 3.5f)];
        for (var i = 0; i < bands.Length; i++)
        {
            var (y0, y1, r) = bands[i];
            var below = i == 0 ? r * 1.15f : bands[i - 1].Radius * 0.97f;
            b.Lathe([new(below, y0), new(r, y0 + 0.3f), new(r * 0.95f, y1)], seg, Sandstone[i % Sandstone.Length], caps: false, phaseDegrees: i * 17f);
        }

        var top = bands[^1].Radius * 0.95f;
        b.Lathe([new(top, 12f), new(top * 0.9f, 12.35f), new(0f, 12.5f)], seg, PropParts.Snow, caps: false, phaseDegrees: (bands.Length - 1) * 17f);
    });

    /// <summary>A mountain for the skyline, about 60 units tall: grey rock below a snowfield, with shoulders to the sides.</summary>
    public static GameObject Peak(Detail detail) => PropParts.Scenery("Peak", detail, b =>
    {
        var full = detail == Detail.Full;
        var seg = PropParts.Segments(detail, 7, 5);
        Summit(b, Vector3.Zero, 0f, 22f, 60f, seg);
        Summit(b, new Vector3(20f, 0f, 6f), 25f, 15f, 34f, seg);
        if (full)
        {
            Summit(b, new Vector3(-17f, 0f, -8f), 70f, 13f, 26f, 5);
        }
    });

    /// <summary>One rock cone with its snowfield, leaning a little so the skyline is not a row of pyramids.</summary>
    private static void Summit(MeshBuilder b, Vector3 at, float turn, float radius, float height, int segments)
    {
        b.Push(at, QuaternionEx.AngleAxis(turn, Vector3.UnitY) * QuaternionEx.AngleAxis(6f, Vector3.UnitZ));
        b.Lathe([new(radius, 0f), new(radius * 0.7f, height * 0.35f)], segments, PeakRock, caps: false, phaseDegrees: turn);
        b.Lathe([new(radius * 0.7f, height * 0.35f), new(radius * 0.3f, height * 0.75f), new(0f, height)], segments, PropParts.Snow, caps: false, phaseDegrees: turn);
        b.Pop();
    }

    /// <summary>A cluster of ice crystals that light themselves (drawn unlit, so they glow at night).</summary>
    public static GameObject Crystal(Detail detail) => PropParts.Scenery("Crystal", detail, b =>
    {
        Color[] tints = [Color.FromHex("39E0FF"), Color.FromHex("9C7BFF"), Color.FromHex("A8F4FF"), Color.FromHex("4FB8FF"), Color.FromHex("C7A8FF")];
        (Vector3 At, float Tilt, float Turn, float Height, float Radius)[] spikes = detail == Detail.Full
            ? [(Vector3.Zero, 0f, 0f, 3.2f, 0.45f), (new(0.6f, 0, 0.2f), 28f, 40f, 2.2f, 0.32f), (new(-0.5f, 0, 0.3f), -32f, -20f, 2f, 0.3f), (new(0.1f, 0, -0.6f), 24f, 110f, 1.6f, 0.28f), (new(-0.3f, 0, -0.3f), -18f, 200f, 1.2f, 0.22f)]
            : [(Vector3.Zero, 0f, 0f, 3.2f, 0.45f), (new(0.6f, 0, 0.2f), 28f, 40f, 2.2f, 0.32f)];
        var seg = PropParts.Segments(detail, 6, 4);
        for (var i = 0; i < spikes.Length; i++)
        {
            var s = spikes[i];
            b.Push(s.At, QuaternionEx.AngleAxis(s.Turn, Vector3.UnitY) * QuaternionEx.AngleAxis(s.Tilt, Vector3.UnitZ));
            b.Lathe([new(s.Radius, 0f), new(s.Radius, s.Height * 0.75f), new(0f, s.Height)], seg, tints[i % tints.Length], caps: false);
            b.Pop();
        }
    }, shader: ShaderKind.Unlit);
}
