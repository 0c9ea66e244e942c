using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Game.Content.Props;

namespace Corvalen.Game.Content.Scenery;

/// <summary>Snowy conifers, birches and cherry trees, about 4–7 units tall, rooted at the origin.</summary>
public static class Trees
{
    private static readonly Color Needle = Color.FromHex("2E6B3A");
    private static readonly Color NeedleDark = Color.FromHex("1F4E2B");
    private static readonly Color Bark = Color.FromHex("5A3A24");

    public static GameObject Conifer(Detail detail) => PropParts.Scenery("Conifer", detail, b =>
    {
        var full = detail == Detail.Full;
        var seg = full ? 9 : 5;
        b.Cylinder(Vector3.Zero, new Vector3(0, 1.4f, 0), 0.22f, 0.16f, full ? 6 : 4, Bark, caps: false);
        var tiers = full ? 3 : 2;
        for (var i = 0; i < tiers; i++)
        {
            var y = 1f + (i * (full ? 1.35f : 1.9f));
            var r = (full ? 1.9f : 1.8f) - (i * (full ? 0.5f : 0.7f));
            var h = full ? 2.2f : 2.8f;
            b.Lathe([new Vector2(r, y), new Vector2(0f, y + h)], seg, i % 2 == 0 ? Needle : NeedleDark, caps: full, phaseDegrees: i * 20f);
            if (full)
            {
                // Snow lying on the upper part of each tier.
                b.Lathe([new Vector2(r * 0.62f, y + (h * 0.38f) + 0.02f), new Vector2(0f, y + h + 0.04f)], seg, PropParts.Snow, caps: false, phaseDegrees: i * 20f);
            }
        }
    });

    /// <summary>A winter birch: a tall white trunk with dark marks, bare branches and a narrow haze of purple-brown twigs.</summary>
    /// <remarks>Smooth shaded at every detail: round white trunks want it, and a forest of them shares its vertices.</remarks>
    public static GameObject Birch(Detail detail) => PropParts.Single("Birch", detail, flat: false, parts: b =>
    {
        var full = detail == Detail.Full;
        var white = Color.FromHex("EDEBE4");
        var twigs = Color.FromHex("8A767E");
        b.Cylinder(Vector3.Zero, new Vector3(0.1f, 7f, 0), 0.17f, 0.05f, full ? 6 : 4, white, caps: false);
        if (!full)
        {
            b.Ellipsoid(new Vector3(0.1f, 5.6f, 0f), new Vector3(0.7f, 1.7f, 0.7f), 4, 3, twigs);
            return;
        }

        foreach (var y in (ReadOnlySpan<float>)[0.7f, 1.8f, 3f])
        {
            b.Box(new Vector3(0.12f, y, 0.08f), new Vector3(0.1f, 0.07f, 0.14f), Color.FromHex("2A2A2A"));
        }

        (Vector3 From, Vector3 To)[] branches =
        [
            (new(0.03f, 3.4f, 0), new(1f, 5f, 0.3f)),
            (new(0.05f, 4f, 0), new(-0.8f, 5.6f, -0.4f)),
            (new(0.07f, 4.6f, 0), new(0.3f, 6.1f, 0.8f)),
        ];
        foreach (var (from, to) in branches)
        {
            b.Cylinder(from, to, 0.06f, 0.025f, 4, Color.FromHex("4A3A3C"), caps: false);
        }

        // Fine twigs read as a haze: two narrow, tall shapes rather than a round crown.
        b.Ellipsoid(new Vector3(0.1f, 5.7f, 0f), new Vector3(0.7f, 1.7f, 0.7f), 5, 4, twigs);
        b.Ellipsoid(new Vector3(0.55f, 4.9f, 0.25f), new Vector3(0.45f, 0.9f, 0.45f), 5, 3, twigs * 0.9f);
        b.Ellipsoid(new Vector3(0.12f, 7.2f, 0f), new Vector3(0.3f, 0.35f, 0.3f), 5, 3, PropParts.Snow);
    });

    /// <remarks>Smooth shaded at every detail, like the birch: soft blossom, and far fewer vertices.</remarks>
    public static GameObject CherryTree(Detail detail) => PropParts.Single("CherryTree", detail, flat: false, parts: b =>
    {
        var full = detail == Detail.Full;
        var pink = Color.FromHex("F7A8C8");
        var deep = Color.FromHex("E97AA8");
        b.Cylinder(Vector3.Zero, new Vector3(0.2f, 2f, 0), 0.2f, 0.13f, full ? 6 : 4, Color.FromHex("3E2A22"), caps: false);
        if (full)
        {
            b.Cylinder(new Vector3(0.2f, 1.9f, 0), new Vector3(-1f, 2.8f, 0.3f), 0.1f, 0.06f, 5, Color.FromHex("3E2A22"), caps: false);
            b.Cylinder(new Vector3(0.2f, 1.9f, 0), new Vector3(1.2f, 2.7f, -0.3f), 0.1f, 0.06f, 5, Color.FromHex("3E2A22"), caps: false);
            b.Ellipsoid(new Vector3(-1f, 3f, 0.3f), new Vector3(1f, 0.75f, 1f), 7, 4, pink);
            b.Ellipsoid(new Vector3(1.2f, 2.9f, -0.3f), new Vector3(1f, 0.7f, 1f), 7, 4, deep);
            b.Ellipsoid(new Vector3(0.1f, 3.4f, 0f), new Vector3(1.2f, 0.85f, 1.2f), 7, 4, pink);
            b.Ellipsoid(new Vector3(0.2f, 2.6f, 0.9f), new Vector3(0.7f, 0.55f, 0.7f), 6, 4, deep);
            // Fresh snow resting on the blossom.
            b.Ellipsoid(new Vector3(0.1f, 3.95f, 0f), new Vector3(0.85f, 0.3f, 0.85f), 6, 3, PropParts.Snow);
            b.Ellipsoid(new Vector3(-1f, 3.5f, 0.3f), new Vector3(0.65f, 0.22f, 0.65f), 5, 3, PropParts.Snow);
        }
        else
        {
            b.Ellipsoid(new Vector3(0.1f, 3.1f, 0f), new Vector3(1.8f, 1.1f, 1.6f), 5, 3, pink);
            b.Ellipsoid(new Vector3(0.1f, 4f, 0f), new Vector3(0.9f, 0.25f, 0.9f), 4, 2, PropParts.Snow);
        }
    });
}
