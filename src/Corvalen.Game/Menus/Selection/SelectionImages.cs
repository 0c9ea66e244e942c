using System.Numerics;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI.Atlas;
using Corvalen.Game.Data;

namespace Corvalen.Game.Menus.Selection;

/// <summary>
/// The selection screen's own images: one mountain picture per map for the level cards
/// ("preview-" + map), drawn in code like the rest of the interface kit.
/// </summary>
public static class SelectionImages
{
    public const string PreviewPrefix = "preview-";

    /// <summary>The mountains behind the level list.</summary>
    public const string Backdrop = "selection_backdrop";

    /// <summary>Picture size in pixels (the cards show it at half that in interface units).</summary>
    public const int PreviewWidth = 360;
    public const int PreviewHeight = 216;

    /// <summary>The picture of a map on the level cards.</summary>
    public static string PreviewOf(string map) => PreviewPrefix + map;

    /// <summary>Adds every map's picture (in the map table's colours) to an atlas under construction.</summary>
    public static void AddTo(UIAtlasBuilder builder)
    {
        foreach (var map in MapTable.Current.Rows)
        {
            var p = map.Preview;
            if (!builder.Contains(PreviewOf(map.Map)))
            {
                builder.Add(PreviewOf(map.Map), Preview(map.Map.Length, p.SkyTop, p.SkyBottom, p.Rock, p.Snow, p.Trees));
            }
        }

        if (!builder.Contains(Backdrop))
        {
            builder.Add(Backdrop, Preview(2, Color.FromHex("4A86D8"), Color.FromHex("DCEBFA"), Color.FromHex("8D9BB5"), Color.FromHex("F7FAFF"), Color.FromHex("5E7FA8")));
        }
    }

    // A sky, two ranges of peaks with snow caps, a slope and a row of trees; the seed varies the peaks.
    private static UICanvas Preview(int seed, Color skyTop, Color skyBottom, Color rock, Color snow, Color trees)
    {
        const float W = PreviewWidth;
        const float H = PreviewHeight;
        var c = new UICanvas(PreviewWidth, PreviewHeight);
        c.Fill(p => -1f, UIPaint.Vertical(skyTop, skyBottom, 0f, H * 0.7f));
        c.Fill(p => Sdf.Circle(p, new Vector2(W * 0.8f, H * 0.2f), 16f), Color.White.WithAlpha(0.85f));
        Range(c, seed, 0.62f, 70f, Color.Lerp(rock, skyBottom, 0.45f), Color.Lerp(snow, skyBottom, 0.3f));
        Range(c, seed + 3, 0.78f, 95f, rock, snow);
        c.Fill(p => Sdf.Circle(p, new Vector2(W * 0.35f, H * 2.05f), H * 1.2f), UIPaint.Vertical(snow, Color.Lerp(snow, skyTop, 0.25f), H * 0.8f, H));
        for (var i = 0; i < 7; i++)
        {
            var x = (W * 0.58f) + (i * 21f);
            var baseY = (H * 0.92f) - (i % 3 * 4f);
            Vector2[] tree = [new(x, baseY - 34f), new(x + 11f, baseY), new(x - 11f, baseY)];
            c.Fill(p => Sdf.Polygon(p, tree), trees);
        }

        return c;
    }

    private static void Range(UICanvas c, int seed, float baseline, float height, Color rock, Color snow)
    {
        const int peaks = 4;
        for (var i = 0; i < peaks; i++)
        {
            var cx = (PreviewWidth / (float)peaks * (i + 0.5f)) + (((seed * 37) + (i * 53)) % 40) - 20f;
            var top = (PreviewHeight * baseline) - height - (((seed * 11) + (i * 29)) % 30);
            var foot = PreviewHeight * baseline + 40f;
            var half = (foot - top) * 0.85f;
            Vector2[] body = [new(cx, top), new(cx + half, foot), new(cx - half, foot)];
            c.Fill(p => Sdf.Polygon(p, body), rock);
            var capDepth = (foot - top) * 0.28f;
            var capHalf = half * 0.28f;
            Vector2[] cap = [new(cx, top), new(cx + capHalf, top + capDepth), new(cx, top + (capDepth * 0.75f)), new(cx - capHalf, top + capDepth)];
            c.Fill(p => Sdf.Polygon(p, cap), snow);
        }
    }
}
