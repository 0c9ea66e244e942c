/*
 * Draws four icons from signed distance shapes and adds them to the atlas under the constant
 * names. Every drawing uses coordinates on a 96-unit grid, multiplied by k = size / 96 to fit the
 * canvas. Later fills cover earlier ones, so the order of the Fill calls runs from back to front
 * and matters.
 */
using System.Numerics;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI.Atlas;

namespace Corvalen.Game.Menus;

/// <summary>The menus' own icons, drawn into the interface atlas: options, daily bonus, slot machine, other games.</summary>
public static class MenuImages
{
    public const string Gear = "icon_gear";
    public const string Gift = "icon_gift";
    public const string Cherries = "icon_cherries";
    public const string Games = "icon_games";

    private static readonly Color Shade = new(0f, 0f, 0f, 0.28f);

    public static void AddTo(UIAtlasBuilder builder)
    {
        // Density 2 gives 96 pixels and density 1 gives 48; very small densities stop at 8.
        var size = Math.Max(8, (int)MathF.Round(96f * builder.Density / 2f));
        builder.Add(Gear, DrawGear(size));
        builder.Add(Gift, DrawGift(size));
        builder.Add(Cherries, DrawCherries(size));
        builder.Add(Games, DrawGames(size));
    }

    private static UICanvas DrawGear(int size)
    {
        var c = new UICanvas(size, size);
        var k = size / 96f;
        var o = c.Center;
        // Negative inside the gear and positive outside: the minimum of two distances joins
        // shapes, the maximum with a negated one cuts a shape out.
        float Shape(Vector2 p)
        {
            var d = Sdf.Circle(p, o, 26f * k);
            // Eight teeth, 45 degrees apart. Each starts at radius 24, inside the disc of 26, so
            // no gap shows, and ends at 33 + 7 = 40 units from the centre.
            for (var i = 0; i < 8; i++)
            {
                var dir = new Vector2(MathF.Cos(i * MathF.PI / 4f), MathF.Sin(i * MathF.PI / 4f));
                d = MathF.Min(d, Sdf.Capsule(p, o + (dir * 24f * k), o + (dir * 33f * k), 7f * k));
            }

            return MathF.Max(d, -Sdf.Circle(p, o, 11f * k));
        }

        // Sampling 3 units back in y moves the shade 3 units towards larger y. It is filled first,
        // so only the part the white gear leaves uncovered is seen.
        c.Fill(p => Shape(p + new Vector2(0f, -3f * k)), Shade);
        c.Fill(Shape, Color.White);
        return c;
    }

    private static UICanvas DrawGift(int size)
    {
        var c = new UICanvas(size, size);
        var k = size / 96f;
        // The box reaches 22 units either side of y 62, from 40 to 84, which are also the stops of
        // its gradient. The lid covers 31 to 49 and overlaps the box, so it is filled after it.
        var box = new Vector2(48f * k, 62f * k);
        var lid = new Vector2(48f * k, 40f * k);
        // Subtracting 3 units from the distance grows the joined box and lid all round, leaving a
        // dark rim once they are painted on top.
        c.Fill(p => MathF.Min(Sdf.RoundedRect(p, box, new Vector2(28f * k, 22f * k), 4f * k), Sdf.RoundedRect(p, lid, new Vector2(33f * k, 9f * k), 4f * k)) - (3f * k), Color.FromHex("5A1010"));
        c.Fill(p => Sdf.RoundedRect(p, box, new Vector2(28f * k, 22f * k), 4f * k), UIPaint.Vertical(Color.FromHex("FF6B5E"), Color.FromHex("C72B2B"), 40f * k, 84f * k));
        c.Fill(p => Sdf.RoundedRect(p, lid, new Vector2(33f * k, 9f * k), 4f * k), Color.FromHex("FF7A6B"));
        var ribbon = UIPaint.Vertical(Color.FromHex("FFF3A0"), Color.FromHex("FFC21C"), 20f * k, 84f * k);
        c.Fill(p => Sdf.RoundedRect(p, new Vector2(48f * k, 62f * k), new Vector2(6f * k, 31f * k), 1f * k), ribbon);
        c.Fill(p => MathF.Min(Sdf.Circle(p, new Vector2(38f * k, 24f * k), 9f * k), Sdf.Circle(p, new Vector2(58f * k, 24f * k), 9f * k)), ribbon);
        return c;
    }

    private static UICanvas DrawCherries(int size)
    {
        var c = new UICanvas(size, size);
        var k = size / 96f;
        var top = new Vector2(56f * k, 14f * k);
        float Stems(Vector2 p) => MathF.Min(
            Sdf.Capsule(p, top, new Vector2(32f * k, 56f * k), 3.5f * k),
            Sdf.Capsule(p, top, new Vector2(66f * k, 60f * k), 3.5f * k));
        // Filled before the fruit, which hides the lower stem ends: each lies about 10 units from
        // its cherry's centre, within the radius of 17.
        c.Fill(Stems, Color.FromHex("3C8A2E"));
        c.Fill(p => Sdf.Capsule(p, top, new Vector2(74f * k, 20f * k), 6f * k), Color.FromHex("5CC24A"));
        float Fruit(Vector2 p) => MathF.Min(Sdf.Circle(p, new Vector2(30f * k, 66f * k), 17f * k), Sdf.Circle(p, new Vector2(66f * k, 70f * k), 17f * k));
        c.Fill(p => Fruit(p) - (3f * k), Color.FromHex("4A0A14"));
        c.Fill(Fruit, UIPaint.Vertical(Color.FromHex("FF5A6E"), Color.FromHex("B3122E"), 50f * k, 88f * k));
        // Highlights, each 6 units left of and 6 units above its cherry's centre.
        c.Fill(p => MathF.Min(Sdf.Circle(p, new Vector2(24f * k, 60f * k), 4f * k), Sdf.Circle(p, new Vector2(60f * k, 64f * k), 4f * k)), new Color(1f, 1f, 1f, 0.6f));
        return c;
    }

    private static UICanvas DrawGames(int size)
    {
        var c = new UICanvas(size, size);
        var k = size / 96f;
        Color[] colors = [Color.FromHex("FFD23F"), Color.FromHex("4CC8F0"), Color.FromHex("7BE06A"), Color.FromHex("FF8A5C")];
        for (var i = 0; i < 4; i++)
        {
            // Fills a two by two grid row by row: i = 1 lands at (66, 30) and i = 2 at (30, 66).
            // Tiles reach 15 units from their centres, which leaves a gap of 6 between them.
            var at = new Vector2((i % 2 == 0 ? 30f : 66f) * k, (i < 2 ? 30f : 66f) * k);
            c.Fill(p => Sdf.RoundedRect(p - new Vector2(0f, -3f * k), at, new Vector2(15f * k), 5f * k), Shade);
            c.Fill(p => Sdf.RoundedRect(p, at, new Vector2(15f * k), 5f * k), colors[i]);
        }

        return c;
    }
}
