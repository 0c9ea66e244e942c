/*
 * Builds the geometry of small scenery pieces in code, with no model assets read here. Each public
 * method passes a name, a detail level and a drawing callback to PropParts, which returns the
 * GameObject; the two rocks share one callback through RockOf. SceneryCatalog lists these methods
 * by name, so a changed signature breaks its table. Callbacks draw in local space with y = 0 as
 * ground level, and the detail level decides which extras are added. Where a callback tilts a part
 * it pushes a transform, and a matching Pop must follow before parts placed from the prop's own
 * origin.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Mathematics;
using Corvalen.Engine.Rendering;
using Corvalen.Game.Content.Props;

namespace Corvalen.Game.Content.Scenery;

/// <summary>Rocks, fences, stone lanterns, torii gates, course banners and the marker poles along a run's rims.</summary>
public static class SmallProps
{
    public static GameObject Rock(Detail detail) => RockOf("Rock", detail, PropParts.Stone);

    /// <summary>A boulder of red sandstone, for canyon country.</summary>
    public static GameObject RedRock(Detail detail) => RockOf("RedRock", detail, Color.FromHex("B45A32"));

    /// <summary>
    /// The colour tints both stones and may be any hue, as RedRock shows; the snow stays the same
    /// for all rocks.
    /// </summary>
    private static GameObject RockOf(string name, Detail detail, Color grey) => PropParts.Scenery(name, detail, b =>
    {
        if (detail == Detail.Cheap)
        {
            // A squat five-sided lump, so big far rocks do not read as crates.
            b.Push(Vector3.Zero, QuaternionEx.Euler(6f, 20f, -4f));
            b.Lathe([new(1.15f, 0f), new(1f, 0.7f), new(0.7f, 1.05f)], 5, grey, caps: false, phaseDegrees: 10f);
            // Starts at radius 0.7 and height 1.05, where the stone ends, with the same five sides
            // and phase. Changing one lathe alone would open a gap, as neither has caps.
            b.Lathe([new(0.7f, 1.05f), new(0f, 1.3f)], 5, PropParts.Snow, caps: false, phaseDegrees: 10f);
            b.Pop();
            return;
        }

        // The block is 1.3 tall and centred at 0.55, so its underside sits about 0.1 below ground
        // and the tilt leaves less of a gap under it.
        b.Push(new Vector3(0, 0.55f, 0), QuaternionEx.Euler(8f, 25f, -6f));
        b.BevelBox(Vector3.Zero, new Vector3(2.1f, 1.3f, 1.7f), 0.35f, grey);
        b.BevelBox(new Vector3(0, 0.62f, 0), new Vector3(1.5f, 0.2f, 1.2f), 0.08f, PropParts.Snow);
        b.Pop();
        // Placed from the prop's origin, not the large block's tilted frame, because that
        // transform has already been popped.
        b.Push(new Vector3(1.1f, 0.3f, 0.5f), QuaternionEx.Euler(-10f, 60f, 12f));
        b.BevelBox(Vector3.Zero, new Vector3(0.9f, 0.7f, 0.8f), 0.2f, grey * 0.85f);
        b.Pop();
    });

    /// <summary>A four-unit fence section along x: posts and two rails (boxes, so shared vertices look the same).</summary>
    public static GameObject Fence(Detail detail) => PropParts.Single("Fence", detail, flat: false, parts: b =>
    {
        var full = detail == Detail.Full;
        foreach (var x in (ReadOnlySpan<float>)[-2f, 0f, 2f])
        {
            if (full)
            {
                b.BevelBox(new Vector3(x, 0.6f, 0), new Vector3(0.16f, 1.2f, 0.16f), 0.03f, PropParts.DarkWood);
                b.Box(new Vector3(x, 1.24f, 0), new Vector3(0.2f, 0.08f, 0.2f), PropParts.Snow);
            }
            else
            {
                b.Box(new Vector3(x, 0.6f, 0), new Vector3(0.16f, 1.2f, 0.16f), PropParts.DarkWood);
            }
        }

        foreach (var y in (ReadOnlySpan<float>)[0.45f, 0.95f])
        {
            // Rails run 0.1 past the outer post centres, just beyond the post faces at 0.08. Their
            // backs, at z = 0.075, sink slightly into the posts so no slit shows.
            b.Box(new Vector3(0, y, 0.1f), new Vector3(4.2f, 0.12f, 0.05f), PropParts.Wood);
        }
    });

    /// <summary>A stone lantern with a warm light.</summary>
    public static GameObject Lantern(Detail detail) => PropParts.Scenery("Lantern", detail, b =>
    {
        var seg = PropParts.Segments(detail, 6, 4);
        b.Lathe([new(0.5f, 0f), new(0.45f, 0.25f), new(0.18f, 0.3f), new(0.16f, 1.1f), new(0.4f, 1.15f), new(0.4f, 1.3f)], seg, PropParts.Stone, phaseDegrees: 30f);
        // The light box spans 1.3 to 1.8, exactly from the top of the stem to the roof's lower
        // edge; move one height and the others must follow.
        b.Box(new Vector3(0, 1.55f, 0), new Vector3(0.55f, 0.5f, 0.55f), Color.FromHex("FFD77A"));
        // Four sides turned by 45 degrees put the roof's flat edges parallel to the light box;
        // without the phase its corners would point along the axes.
        b.Lathe([new(0.75f, 1.8f), new(0.55f, 2f), new(0f, 2.25f)], 4, PropParts.Stone * 0.9f, phaseDegrees: 45f);
        if (detail == Detail.Full)
        {
            b.Lathe([new(0.6f, 1.97f), new(0f, 2.2f)], 4, PropParts.Snow, caps: false, phaseDegrees: 45f);
            b.Sphere(new Vector3(0, 2.32f, 0), 0.12f, 5, 3, PropParts.Stone);
        }
    });

    /// <summary>A red shrine gate, four units wide, spanning x.</summary>
    public static GameObject Torii(Detail detail) => PropParts.Scenery("Torii", detail, b =>
    {
        var seg = PropParts.Segments(detail, 8, 4);
        var red = Color.FromHex("D7261E");
        var black = Color.FromHex("1E1E22");
        foreach (var x in (ReadOnlySpan<float>)[-1.8f, 1.8f])
        {
            // Pillars lean inwards, from 1.8 at the foot to 1.71 at the top, and end at 4.4,
            // inside the red beam that starts at 4.3.
            b.Cylinder(new Vector3(x, 0, 0), new Vector3(x * 0.95f, 4.4f, 0), 0.2f, 0.17f, seg, red);
            b.Cylinder(new Vector3(x, 0, 0), new Vector3(x, 0.4f, 0), 0.25f, 0.25f, seg, black);
        }

        b.Box(new Vector3(0, 3.6f, 0), new Vector3(4.6f, 0.28f, 0.24f), red);
        b.Box(new Vector3(0, 4.45f, 0), new Vector3(5.2f, 0.3f, 0.4f), red);
        b.Box(new Vector3(0, 4.68f, 0), new Vector3(5.6f, 0.18f, 0.5f), black);
        if (detail == Detail.Full)
        {
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                // Multiplying both offset and angle by the side makes the two beam ends mirror
                // images. Each overlaps the black beam, which stops at 2.8.
                b.Push(new Vector3(side * 2.95f, 4.76f, 0), QuaternionEx.AngleAxis(side * 12f, Vector3.UnitZ));
                b.Box(Vector3.Zero, new Vector3(0.6f, 0.18f, 0.5f), black);
                b.Pop();
            }

            // Covers the space between the two red beams, 3.74 to 4.3, and stands on the +z face
            // only.
            b.Box(new Vector3(0, 4.05f, 0.14f), new Vector3(0.5f, 0.6f, 0.05f), black);
            b.Box(new Vector3(0, 4.8f, 0), new Vector3(5.4f, 0.06f, 0.46f), PropParts.Snow);
        }
    });

    /// <summary>A tall course banner on a pole.</summary>
    public static GameObject Banner(Detail detail) => PropParts.Scenery("Banner", detail, b =>
    {
        var seg = PropParts.Segments(detail, 6, 4);
        b.Cylinder(Vector3.Zero, new Vector3(0, 4.2f, 0), 0.06f, 0.05f, seg, PropParts.Metal);
        b.Cylinder(new Vector3(0, 4.1f, 0), new Vector3(0.9f, 4.1f, 0), 0.04f, 0.04f, seg, PropParts.Metal);
        Color[] bands = [Color.FromHex("2A6FE0"), Color.FromHex("FFD23F"), Color.FromHex("2A6FE0"), Color.FromHex("F4F4F4")];
        var count = detail == Detail.Full ? bands.Length : 1;
        // The cloth is 2.6 tall at either detail. Four bands are 0.65 each, the first centred at
        // 3.725; a single band is 2.6 tall, centred at 2.75, and takes the first colour.
        var h = 2.6f / count;
        for (var i = 0; i < count; i++)
        {
            b.Box(new Vector3(0.48f, 4.05f - ((i + 0.5f) * h), 0), new Vector3(0.8f, h, 0.03f), bands[i]);
        }

        b.Cylinder(new Vector3(0, 0, 0), new Vector3(0, 0.15f, 0), 0.35f, 0.3f, seg, Color.FromHex("303036"));
    });

    /// <summary>
    /// A slim course marker pole, red and white, about 1.8 units tall: one every few metres along
    /// each rim, so the run streams past at speed. The cheap version is a single striped prism.
    /// </summary>
    public static GameObject Marker(Detail detail) => PropParts.Scenery("Marker", detail, b =>
    {
        var seg = PropParts.Segments(detail, 5, 3);
        var red = Color.FromHex("E8352C");
        b.Cylinder(Vector3.Zero, new Vector3(0, 0.7f, 0), 0.06f, 0.055f, seg, red, caps: false);
        // Each section starts with the radius the one below ends on, so the uncapped joints meet
        // without a step.
        b.Cylinder(new Vector3(0, 0.7f, 0), new Vector3(0, 1.2f, 0), 0.055f, 0.05f, seg, Color.FromHex("F6F6F6"), caps: false);
        b.Cylinder(new Vector3(0, 1.2f, 0), new Vector3(0, 1.8f, 0), 0.05f, 0.045f, seg, red, caps: detail == Detail.Full);
    });
}
