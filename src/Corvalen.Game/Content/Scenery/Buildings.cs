/*
 * Builds three buildings from boxes, cylinders and triangles. Each public method hands
 * PropParts.Scenery a callback that fills a mesh builder for the requested detail level. The walls
 * stand on y = 0 with the front facing +z, and the shared Roof helper adds two tilted slabs and
 * the gable triangles. Full detail adds roof snow, doors, windows and trim, while other levels
 * keep the main walls and the roof, so the outline stays much the same.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Game.Content.Modelling;
using Corvalen.Game.Content.Props;

namespace Corvalen.Game.Content.Scenery;

/// <summary>Mountain buildings: an alpine chalet, a log cabin and a stone cottage, with snow on their roofs.</summary>
public static class Buildings
{
    private static readonly Color Window = Color.FromHex("FFE08A");
    private static readonly Color Shingle = Color.FromHex("6B3A2A");

    public static GameObject Chalet(Detail detail) => PropParts.Scenery("Chalet", detail, b =>
    {
        var full = detail == Detail.Full;
        b.Box(new Vector3(0, 1.2f, 0), new Vector3(7f, 2.4f, 5.5f), Color.FromHex("E9E1D0"));
        // The upper storey runs from 2.4, the top of the plaster box, to 4.4, which is also the
        // eaves height given to Roof; these numbers have to change together.
        b.Box(new Vector3(0, 3.4f, 0), new Vector3(7f, 2f, 5.5f), PropParts.Wood);
        Roof(b, 7.8f, 6.6f, 4.4f, 2.2f, full, Shingle, PropParts.Wood);
        if (!full)
        {
            return;
        }

        // The balcony floor spans z 2.5 to 3.4, so its back edge is sunk into the wall, whose face
        // is at 2.75.
        b.Box(new Vector3(0, 2.55f, 2.95f), new Vector3(6.4f, 0.15f, 0.9f), PropParts.DarkWood);
        for (var i = 0; i < 9; i++)
        {
            // Nine posts 0.75 apart run from x = -3 to 3, within the 6.4 wide floor, and reach
            // from the floor up into the rail.
            b.Box(new Vector3(-3f + (i * 0.75f), 2.95f, 3.35f), new Vector3(0.12f, 0.7f, 0.08f), PropParts.DarkWood);
        }

        b.Box(new Vector3(0, 3.3f, 3.35f), new Vector3(6.4f, 0.12f, 0.1f), PropParts.DarkWood);
        foreach (var x in (ReadOnlySpan<float>)[-2.2f, 0f, 2.2f])
        {
            // The panes are centred just in front of the wall face at 2.75, so their outer face
            // stands 0.035 proud and does not flicker against the wall.
            b.Box(new Vector3(x, 1.4f, 2.76f), new Vector3(1f, 1f, 0.05f), Window);
            b.Box(new Vector3(x - 0.75f, 1.4f, 2.78f), new Vector3(0.35f, 1.1f, 0.05f), Color.FromHex("B8282C"));
            b.Box(new Vector3(x, 3.5f, 2.76f), new Vector3(0.9f, 0.8f, 0.05f), Window);
        }

        b.Box(new Vector3(2.4f, 5.4f, -1f), new Vector3(0.6f, 1.6f, 0.6f), Color.FromHex("8C8F96"));
    });

    public static GameObject Cabin(Detail detail) => PropParts.Scenery("Cabin", detail, b =>
    {
        var full = detail == Detail.Full;
        if (full)
        {
            for (var i = 0; i < 7; i++)
            {
                // Log centres climb from 0.2 to 2.48, ending below the 2.7 top of the wall box.
                // The alternating wood shades keep the rows readable.
                var y = 0.2f + (i * 0.38f);
                b.Cylinder(new Vector3(-2.6f, y, 2f), new Vector3(2.6f, y, 2f), 0.2f, 0.2f, 5, i % 2 == 0 ? PropParts.Wood : PropParts.DarkWood);
                b.Cylinder(new Vector3(-2.6f, y, -2f), new Vector3(2.6f, y, -2f), 0.2f, 0.2f, 5, i % 2 == 0 ? PropParts.Wood : PropParts.DarkWood);
            }
        }

        // This box is the whole wall at lower detail. At full detail it fills the space behind the
        // logs, whose centres lie 0.05 outside its faces at z = ±1.95.
        b.Box(new Vector3(0, 1.35f, 0), new Vector3(5f, 2.7f, 3.9f), PropParts.Wood);
        Roof(b, 6f, 5f, 3f, 1.6f, full, Shingle, PropParts.Wood);
        if (full)
        {
            // The door and windows sit at z = 2.22 rather than on the box face, because the logs
            // bulge out in front of it.
            b.Box(new Vector3(0, 0.9f, 2.22f), new Vector3(0.9f, 1.8f, 0.06f), PropParts.DarkWood);
            b.Box(new Vector3(1.6f, 1.5f, 2.22f), new Vector3(0.8f, 0.7f, 0.06f), Window);
            b.Box(new Vector3(-1.6f, 1.5f, 2.22f), new Vector3(0.8f, 0.7f, 0.06f), Window);
            b.Box(new Vector3(-1.5f, 4.2f, -0.6f), new Vector3(0.55f, 1.4f, 0.55f), Color.FromHex("8C8F96"));
        }
    });

    /// <summary>A low cottage of grey stone under a slate roof, with a chimney at one gable.</summary>
    public static GameObject Cottage(Detail detail) => PropParts.Scenery("Cottage", detail, b =>
    {
        var full = detail == Detail.Full;
        var stone = Color.FromHex("9A968C");
        b.Box(new Vector3(0, 1.3f, 0), new Vector3(7f, 2.6f, 4.4f), stone);
        Roof(b, 7.6f, 5.2f, 2.6f, 1.9f, full, Color.FromHex("3F4650"), stone);
        // Drawn at every detail level because it shapes the skyline: it tops out at 4.9, above the
        // ridge at 2.6 + 1.9 = 4.5.
        b.Box(new Vector3(3.1f, 4.1f, 0), new Vector3(0.8f, 1.6f, 1f), stone * 0.9f);
        if (full)
        {
            // The snow cap starts 0.01 below the chimney top and overhangs it by 0.025 on each
            // side, so no faces coincide.
            b.Box(new Vector3(3.1f, 4.95f, 0), new Vector3(0.85f, 0.12f, 1.05f), PropParts.Snow);
            b.Box(new Vector3(-0.4f, 0.9f, 2.22f), new Vector3(0.9f, 1.8f, 0.06f), Color.FromHex("2F5A3A"));
            foreach (var x in (ReadOnlySpan<float>)[-2.3f, 1.5f])
            {
                b.Box(new Vector3(x, 1.5f, 2.22f), new Vector3(0.9f, 0.8f, 0.05f), Window);
            }
        }
    });

    /// <summary>A pitched roof along x over a building of the given width, with a snow layer; the gables in <paramref name="gable"/>.</summary>
    private static void Roof(MeshBuilder b, float length, float width, float eaves, float rise, bool snow, Color cover, Color gable)
    {
        // Each slope is the long side of a right triangle over half the width. The chalet's width
        // of 6.6 and rise of 2.2 give a slope length of about 3.97 and an angle of about 33.7
        // degrees.
        var half = width * 0.5f;
        var slope = MathF.Sqrt((half * half) + (rise * rise));
        var angle = MathF.Atan2(rise, half) * 180f / MathF.PI;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // Moves the origin to the middle of one slope and tilts it so the outer edge drops;
            // the sign of side mirrors the tilt for the other half.
            b.Push(new Vector3(0, eaves + (rise * 0.5f), side * half * 0.5f), Engine.Mathematics.QuaternionEx.AngleAxis(side * angle, Vector3.UnitX));
            // The extra 0.3 extends the slab 0.15 past each end, so the two halves overlap at the
            // ridge and hang over the eaves.
            b.Box(Vector3.Zero, new Vector3(length, 0.25f, slope + 0.3f), cover);
            if (snow)
            {
                // The offset is in the tilted frame, so the snow lies square on the slope. It
                // sinks slightly into the cover and is 0.05 smaller at each edge, leaving a rim of
                // roof visible.
                b.Box(new Vector3(0, 0.2f, 0), new Vector3(length - 0.1f, 0.18f, slope + 0.2f), PropParts.Snow);
            }

            // Each Push needs its Pop, or the second slope and the gables would be placed in the
            // tilted frame.
            b.Pop();
        }

        // The gables stand at 45 percent of the length from the centre, so the roof overhangs them
        // by 5 percent at each end: 0.39 for the chalet, whose gable at 3.51 is just outside its
        // wall at 3.5.
        b.Triangle(new Vector3(length * 0.45f, eaves, -half), new Vector3(length * 0.45f, eaves, half), new Vector3(length * 0.45f, eaves + rise, 0), Vector3.UnitX, gable);
        b.Triangle(new Vector3(-length * 0.45f, eaves, -half), new Vector3(-length * 0.45f, eaves, half), new Vector3(-length * 0.45f, eaves + rise, 0), -Vector3.UnitX, gable);
    }
}
