/*
 * Draws the standard kit with the art classes and adds each image to a UIAtlasBuilder under the
 * name by which it is looked up, along with slice borders where the art returns them.
 * CreateBuilder returns the builder still open, so that a caller can add images before building,
 * while Build finishes it at once. Pixel sizes follow the density, which keeps the kit's
 * proportions at other densities.
 */
using System.Numerics;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI.Fonts;

namespace Corvalen.Engine.UI.Atlas;

/// <summary>
/// The standard interface kit drawn at start-up: raised buttons in several colours (rectangular and
/// round), framed panels, cards, bars, icons, and digits and titles rendered from the font.
/// Sprite names: "btn_COLOUR", "btn_round_COLOUR", "panel", "panel_dark", "card", "white", "circle",
/// "glow", "ring", "slider_track", "slider_fill", "slider_thumb", "icon_NAME", "digit_0"…"digit_9".
/// </summary>
public static class DefaultUIAtlas
{
    /// <summary>
    /// Each entry yields two sprites, such as "btn_green" and "btn_round_green", so changing a name
    /// here changes both lookup names.
    /// </summary>
    public static readonly IReadOnlyList<(string Name, Color Color)> ButtonColors =
    [
        ("green", Color.FromHex("4CC84A")),
        ("blue", Color.FromHex("3A8EEA")),
        ("orange", Color.FromHex("FF9A2E")),
        ("red", Color.FromHex("E8473E")),
        ("purple", Color.FromHex("9A5DE8")),
        ("yellow", Color.FromHex("FFCC33")),
        ("gray", Color.FromHex("8A94A6")),
    ];

    /// <summary>A builder holding the standard kit, to which a game may add its own images before building.</summary>
    public static UIAtlasBuilder CreateBuilder(UIFont titleFont, IEnumerable<(string Name, string Text)>? titles = null, float density = 2f)
    {
        var b = new UIAtlasBuilder(density);
        // The measures below are written for density 2, where d is 1; at density 1 they are
        // halved, so a 160 pixel button becomes 80 pixels and is still 80 UI units wide.
        var d = density / 2f;
        // Canvas and text sizes must be whole pixels and are kept at 2 or more; radii, lips and
        // outlines are scaled by d alone and stay fractional.
        int S(float px) => Math.Max(2, (int)MathF.Round(px * d));
        foreach (var (name, color) in ButtonColors)
        {
            var (img, border) = ButtonArt.Rounded(color, S(160), S(96), 24f * d, 8f * d);
            b.Add("btn_" + name, img, border);
            b.Add("btn_round_" + name, ButtonArt.Round(color, S(112), 8f * d));
        }

        var (panel, pb) = PanelArt.Framed(S(160), 34f * d, 10f * d, Color.FromHex("FDFEFF"), Color.FromHex("DCE6F2"), Color.FromHex("2A3D63"));
        b.Add("panel", panel, pb);
        var (dark, db) = PanelArt.Framed(S(160), 34f * d, 6f * d, Color.FromHex("2C3E66"), Color.FromHex("1A2542"), Color.FromHex("5B7BB8"));
        b.Add("panel_dark", dark, db);
        var (card, cb) = PanelArt.Framed(S(128), 22f * d, 5f * d, Color.FromHex("FFFFFF"), Color.FromHex("E9EEF5"), Color.FromHex("3C5488"));
        b.Add("card", card, cb);
        var (track, tb) = PanelArt.Bar(S(96), S(36), Color.FromHex("141B2B").WithAlpha(0.85f), Color.FromHex("2B3550").WithAlpha(0.85f), new Color(0f, 0f, 0f, 0.6f));
        b.Add("slider_track", track, tb);
        // Has the track's size but a transparent edge, so the visible fill covers just the track's
        // inner area and leaves its rim showing. The near-white colours let a tint decide the
        // final colour.
        var (fill, fb) = PanelArt.Bar(S(96), S(36), Color.White, Color.FromHex("C9CED6"), new Color(0f, 0f, 0f, 0f));
        b.Add("slider_fill", fill, fb);
        b.Add("slider_thumb", ButtonArt.Round(Color.FromHex("F4F7FB"), S(72), 6f * d));
        // One flat colour needs no detail, so this size does not follow the density.
        b.Add("white", PanelArt.Solid(8, Color.White));
        b.Add("circle", PanelArt.Circle(S(64), Color.White));
        b.Add("glow", PanelArt.SoftGlow(S(128)));
        b.Add("ring", PanelArt.Ring(S(128), 20f * d, Color.White));

        var icon = S(96);
        b.Add("icon_star", IconArt.Star(icon, Color.FromHex("FFF08A"), Color.FromHex("FFA51C"), Color.FromHex("9A4E00")));
        // Shares its shape and size with "icon_star", so one can replace the other without a shift
        // in layout.
        b.Add("icon_star_empty", IconArt.Star(icon, Color.FromHex("6B7590"), Color.FromHex("404860"), Color.FromHex("1E2333")));
        b.Add("icon_lock", IconArt.Lock(icon, Color.FromHex("FFD75A"), Color.FromHex("E0930F")));
        b.Add("icon_coin", IconArt.Coin(icon));
        b.Add("icon_energy", IconArt.Energy(icon));
        b.Add("icon_arrow_left", IconArt.Arrow(icon, left: true));
        b.Add("icon_arrow_right", IconArt.Arrow(icon, left: false));
        b.Add("icon_pause", IconArt.Pause(icon));
        b.Add("icon_close", IconArt.Close(icon));
        b.Add("icon_check", IconArt.Check(icon));
        b.Add("icon_play", IconArt.Play(icon));

        var gold = (Top: Color.FromHex("FFFBE0"), Bottom: Color.FromHex("FFC233"), Edge: Color.FromHex("6A3300"));
        for (var i = 0; i <= 9; i++)
        {
            // Each digit is an image of its own that carries the font's advance, which lets a
            // number be set from separate sprites with the font's spacing.
            b.Add("digit_" + i, TextArt.Render(titleFont, i.ToString(System.Globalization.CultureInfo.InvariantCulture), S(80),
                gold.Top, gold.Bottom, gold.Edge, 5f * d, new Color(0f, 0f, 0f, 0.35f), new Vector2(0f, 4f * d)));
        }

        // Null titles add nothing. A title's name is used as the sprite name without a prefix, so
        // it shares one set of names with the kit above.
        foreach (var (name, text) in titles ?? [])
        {
            b.Add(name, TextArt.Render(titleFont, text, S(72), Color.White, Color.FromHex("BFE4FF"), Color.FromHex("1B356B"),
                6f * d, new Color(0f, 0f, 0f, 0.35f), new Vector2(0f, 4f * d)));
        }

        return b;
    }

    public static UIAtlas Build(UIFont titleFont, IEnumerable<(string Name, string Text)>? titles = null, float density = 2f) =>
        CreateBuilder(titleFont, titles, density).Build();
}
