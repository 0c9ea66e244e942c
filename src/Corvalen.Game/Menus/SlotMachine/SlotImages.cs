/*
 * Draws the six reel symbols in code and adds them to the interface atlas under the names in
 * PayData.itemName. AddTo picks one pixel size for the set; the coin and star come from IconArt,
 * while Boards and Riders paint one figure for the single prize and two for the pack. Both lay out
 * their shapes in a 96-unit square scaled by k, and paint from back to front, dark edge first.
 */
using System.Numerics;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI.Atlas;

namespace Corvalen.Game.Menus.SlotMachine;

/// <summary>The reels' symbol images, drawn into the interface atlas under the symbols' names.</summary>
public static class SlotImages
{
    /// <summary>Side of a symbol image in UI units.</summary>
    public const float SymbolSize = 60f;

    private static readonly Color Edge = Color.FromHex("1E2F57");

    public static void AddTo(UIAtlasBuilder builder)
    {
        // Density 2 gives 120 pixels; density 0.1 would give 6, so the floor of 8 applies.
        var size = Math.Max(8, (int)MathF.Round(SymbolSize * builder.Density));
        builder.Add(PayData.itemName[PayData.COIN], IconArt.Coin(size));
        builder.Add(PayData.itemName[PayData.BOARD], Boards(size, 1));
        builder.Add(PayData.itemName[PayData.CHAR], Riders(size, 1));
        builder.Add(PayData.itemName[PayData.BOARD_PACK], Boards(size, 2));
        builder.Add(PayData.itemName[PayData.CHAR_PACK], Riders(size, 2));
        builder.Add(PayData.itemName[PayData.ICON], IconArt.Star(size, Color.FromHex("FFF08A"), Color.FromHex("FF5A6E"), Color.FromHex("7A1030")));
    }

    private static UICanvas Boards(int size, int count)
    {
        var c = new UICanvas(size, size);
        var k = size / 96f;
        Color[] paints = [Color.FromHex("3A8EEA"), Color.FromHex("FF9A2E")];
        for (var i = 0; i < count; i++)
        {
            // A pair sits 14 units either side of the single board's place. The paints array has
            // two entries, so count must not exceed 2.
            var dx = count == 1 ? 0f : (i == 0 ? -14f : 14f);
            var a = new Vector2((30f + dx) * k, 80f * k);
            var b = new Vector2((66f + dx) * k, 16f * k);
            c.Fill(p => Sdf.Capsule(p, a, b, 13f * k), Edge);
            c.Fill(p => Sdf.Capsule(p, a, b, 10f * k), UIPaint.Vertical(Color.White, paints[i], 10f * k, 86f * k));
            c.Fill(p => Sdf.Capsule(p, Vector2.Lerp(a, b, 0.3f), Vector2.Lerp(a, b, 0.7f), 3f * k), Color.White.WithAlpha(0.8f));
        }

        return c;
    }

    private static UICanvas Riders(int size, int count)
    {
        var c = new UICanvas(size, size);
        var k = size / 96f;
        Color[] jackets = [Color.FromHex("E8473E"), Color.FromHex("4CC84A")];
        for (var i = 0; i < count; i++)
        {
            var x = (count == 1 ? 48f : (i == 0 ? 32f : 64f)) * k;
            // In a pair the head and the widths shrink to 0.8, but the body keeps its height.
            var s = count == 1 ? 1f : 0.8f;
            var head = new Vector2(x, 28f * k);
            float Body(Vector2 p) => Sdf.RoundedRect(p, new Vector2(x, 66f * k), new Vector2(18f * k * s, 22f * k), 10f * k * s);
            // The smaller distance joins body and head into one shape, and subtracting 3 units
            // grows it into a rim around both.
            c.Fill(p => MathF.Min(Body(p), Sdf.Circle(p, head, 15f * k * s)) - (3f * k), Edge);
            c.Fill(Body, UIPaint.Vertical(jackets[i], Color.FromHex("7A1E1E"), 44f * k, 88f * k));
            c.Fill(p => Sdf.Circle(p, head, 15f * k * s), Color.FromHex("FFD9B8"));
            c.Fill(p => Sdf.RoundedRect(p, head + new Vector2(0f, -5f * k), new Vector2(15f * k * s, 7f * k), 4f * k), Color.FromHex("3A8EEA"));
        }

        return c;
    }
}
