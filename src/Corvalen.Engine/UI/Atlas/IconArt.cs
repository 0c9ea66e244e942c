/*
 * Draws each icon by stacking filled distance shapes on a fresh square canvas, dark edge or shadow
 * first and bright body last. Coordinates are written on a 96 by 96 grid and multiplied by k, so
 * an icon keeps its proportions at any size. Three operations on distances recur: subtracting a
 * length grows a shape, the minimum of two distances joins shapes, and the maximum intersects
 * them. The methods share no state beyond one constant colour.
 */
using System.Numerics;
using Corvalen.Engine.Rendering;

namespace Corvalen.Engine.UI.Atlas;

/// <summary>The interface's icons drawn from shapes, each on a square canvas of <c>size</c> pixels.</summary>
public static class IconArt
{
    /// <summary>
    /// Serves the lock alone, for its outline and, made slightly transparent, its keyhole.
    /// </summary>
    private static readonly Color Ink = Color.FromHex("3B2206");

    public static UICanvas Star(int size, Color top, Color bottom, Color edge)
    {
        var c = new UICanvas(size, size);
        var k = size / 96f;
        // A star reaches further above its centre than below, 44 against about 36 on the grid, so
        // the centre sits a little under the middle to balance it.
        var centre = new Vector2(size / 2f, size * 0.53f);
        var pts = Sdf.StarPoints(centre, 44f * k, 21f * k);
        // Subtracting 3k from the distance moves the outline outwards by 3k, which leaves a rim of
        // the edge colour once the body is drawn on top.
        c.Fill(p => Sdf.Polygon(p, pts) - (3f * k), edge);
        c.Fill(p => Sdf.Polygon(p, pts), UIPaint.Vertical(top, bottom, centre.Y - (40f * k), centre.Y + (30f * k)));
        // A smaller star set 5k higher gives a faint highlight towards the top.
        var shine = Sdf.StarPoints(centre - new Vector2(0f, 5f * k), 26f * k, 11f * k);
        c.Fill(p => Sdf.Polygon(p, shine), new Color(1f, 1f, 1f, 0.22f));
        return c;
    }

    public static UICanvas Coin(int size)
    {
        var c = new UICanvas(size, size);
        var k = size / 96f;
        var o = c.Center;
        // A darker disc 3k lower shows as a crescent under the face and gives the coin thickness;
        // it ends at 48 + 3 + 42 = 93 on the grid, still inside the canvas.
        c.Fill(p => Sdf.Circle(p, o + new Vector2(0f, 3f * k), 42f * k), Color.FromHex("A35F00"));
        c.Fill(p => Sdf.Circle(p, o, 42f * k), UIPaint.Vertical(Color.FromHex("FFE98A"), Color.FromHex("F2A61C"), o.Y - (42f * k), o.Y + (42f * k)));
        c.Stroke(p => Sdf.Circle(p, o, 31f * k), 4f * k, Color.FromHex("C97A06"));
        c.Fill(p => Sdf.RoundedRect(p, o, new Vector2(7f * k, 18f * k), 6f * k), Color.FromHex("D98B0A"));
        c.Fill(p => Sdf.RoundedRect(p, o - new Vector2(2f * k, 2f * k), new Vector2(4f * k, 15f * k), 4f * k), Color.FromHex("FFF3B8"));
        // Drawn last so that the outline covers the rim of both the face and the disc below it.
        c.Stroke(p => Sdf.Circle(p, o, 42f * k), 3f * k, Color.FromHex("8A4F00"));
        return c;
    }

    public static UICanvas Energy(int size)
    {
        var c = new UICanvas(size, size);
        var k = size / 96f;
        // The corners follow the outline in order, as Sdf.Polygon joins each one to the next and
        // the last to the first. They span 6 to 90 in height, which the gradient below repeats,
        // and growing by 4k still fits in 96.
        Vector2[] bolt =
        [
            new(58 * k, 6 * k), new(22 * k, 54 * k), new(44 * k, 54 * k), new(36 * k, 90 * k),
            new(76 * k, 38 * k), new(53 * k, 38 * k), new(64 * k, 6 * k),
        ];
        c.Fill(p => Sdf.Polygon(p, bolt) - (4f * k), Color.FromHex("7A3E00"));
        c.Fill(p => Sdf.Polygon(p, bolt), UIPaint.Vertical(Color.FromHex("FFF7A0"), Color.FromHex("FFB000"), 6 * k, 90 * k));
        return c;
    }

    public static UICanvas Lock(int size, Color top, Color bottom)
    {
        var c = new UICanvas(size, size);
        var k = size / 96f;
        var shackle = new Vector2(48f * k, 40f * k);
        // The absolute distance to a circle of radius 20 less 6 gives a ring from 14 to 26, and
        // the maximum with p.Y - 46k cuts away the part below y = 46, leaving an arch.
        float Shackle(Vector2 p) => MathF.Max(MathF.Abs(Sdf.Circle(p, shackle, 20f * k)) - (6f * k), p.Y - (46f * k));
        // The legs stand at x = 28 and 68, 20 to either side of the arch's centre, and have its
        // thickness of 12. They run from y = 42 to 58, overlapping the arch above and the lock's
        // body below, so no gap shows.
        float Legs(Vector2 p) => MathF.Min(
            Sdf.RoundedRect(p, new Vector2(28f * k, 50f * k), new Vector2(6f * k, 8f * k), 2f * k),
            Sdf.RoundedRect(p, new Vector2(68f * k, 50f * k), new Vector2(6f * k, 8f * k), 2f * k));
        // Arch and legs are joined before they are grown, so the outline runs round both as one
        // shape; the body drawn later hides the lower ends of the legs.
        c.Fill(p => MathF.Min(Shackle(p), Legs(p)) - (3f * k), Ink);
        c.Fill(p => MathF.Min(Shackle(p), Legs(p)), UIPaint.Vertical(Color.FromHex("E8EEF5"), Color.FromHex("8C9AAE"), 14 * k, 60 * k));
        var body = new Vector2(48f * k, 66f * k);
        var half = new Vector2(32f * k, 24f * k);
        c.Fill(p => Sdf.RoundedRect(p, body, half, 9f * k) - (3f * k), Ink);
        c.Fill(p => Sdf.RoundedRect(p, body, half, 9f * k), UIPaint.Vertical(top, bottom, body.Y - half.Y, body.Y + half.Y));
        // The keyhole is a circle joined to a narrow slot that starts inside it.
        c.Fill(p => MathF.Min(Sdf.Circle(p, body - new Vector2(0f, 5f * k), 7f * k),
            Sdf.RoundedRect(p, body + new Vector2(0f, 6f * k), new Vector2(3.5f * k, 9f * k), 2f * k)), Ink.WithAlpha(0.85f));
        return c;
    }

    /// <summary>A white arrow pointing right (or left when mirrored), with a soft dark edge.</summary>
    public static UICanvas Arrow(int size, bool left)
    {
        var c = new UICanvas(size, size);
        var k = size / 96f;
        // Mirrors x for the left arrow: at size 96, x = 26 becomes 70. This reverses the order of
        // the corners, which Sdf.Polygon accepts in either direction.
        Vector2 M(float x, float y) => new(left ? size - (x * k) : x * k, y * k);
        Vector2[] pts = [M(26, 14), M(76, 48), M(26, 82), M(26, 64), M(48, 48), M(26, 32)];
        // The dark shape grows by 7k and the white one by 3k, so a rim 4k wide stays visible.
        c.Fill(p => Sdf.Polygon(p, pts) - (7f * k), new Color(0f, 0f, 0f, 0.3f));
        c.Fill(p => Sdf.Polygon(p, pts) - (3f * k), Color.White);
        return c;
    }

    public static UICanvas Pause(int size)
    {
        var c = new UICanvas(size, size);
        var k = size / 96f;
        float Bars(Vector2 p) => MathF.Min(
            Sdf.RoundedRect(p, new Vector2(34f * k, 48f * k), new Vector2(9f * k, 28f * k), 5f * k),
            Sdf.RoundedRect(p, new Vector2(62f * k, 48f * k), new Vector2(9f * k, 28f * k), 5f * k));
        // Sampling 3k higher draws the shape 3k lower, hence the negative offset for a shadow that
        // falls downwards.
        c.Fill(p => Bars(p + new Vector2(0f, -3f * k)), new Color(0f, 0f, 0f, 0.28f));
        c.Fill(Bars, Color.White);
        return c;
    }

    public static UICanvas Close(int size)
    {
        var c = new UICanvas(size, size);
        var k = size / 96f;
        // Two diagonal strokes of equal length cross at (48, 48), the middle of the grid.
        float X(Vector2 p) => MathF.Min(
            Sdf.Capsule(p, new Vector2(28f * k, 28f * k), new Vector2(68f * k, 68f * k), 9f * k),
            Sdf.Capsule(p, new Vector2(68f * k, 28f * k), new Vector2(28f * k, 68f * k), 9f * k));
        c.Fill(p => X(p + new Vector2(0f, -3f * k)), new Color(0f, 0f, 0f, 0.28f));
        c.Fill(X, Color.White);
        return c;
    }

    public static UICanvas Check(int size)
    {
        var c = new UICanvas(size, size);
        var k = size / 96f;
        // Both strokes share the point (40, 68), where their round ends merge into a smooth
        // corner.
        float V(Vector2 p) => MathF.Min(
            Sdf.Capsule(p, new Vector2(22f * k, 50f * k), new Vector2(40f * k, 68f * k), 9f * k),
            Sdf.Capsule(p, new Vector2(40f * k, 68f * k), new Vector2(74f * k, 28f * k), 9f * k));
        c.Fill(p => V(p + new Vector2(0f, -3f * k)), new Color(0f, 0f, 0f, 0.28f));
        c.Fill(V, Color.White);
        return c;
    }

    public static UICanvas Play(int size)
    {
        var c = new UICanvas(size, size);
        var k = size / 96f;
        Vector2[] tri = [new(34 * k, 22 * k), new(76 * k, 48 * k), new(34 * k, 74 * k)];
        // Growing the triangle by 5k also rounds its corners, because points at an equal distance
        // from a corner lie on an arc.
        c.Fill(p => Sdf.Polygon(p + new Vector2(0f, -3f * k), tri) - (5f * k), new Color(0f, 0f, 0f, 0.28f));
        c.Fill(p => Sdf.Polygon(p, tri) - (5f * k), Color.White);
        return c;
    }
}
