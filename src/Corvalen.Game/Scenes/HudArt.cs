using System.Numerics;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI.Atlas;
using Corvalen.Engine.UI.Fonts;

namespace Corvalen.Game.Scenes;

/// <summary>
/// The race HUD's own images, drawn in code: the countdown steps "3", "2", "1", "0" (the last reads
/// GO!), the stunt, gate and glide titles, the Perfect and Pity badges and the title digits (all
/// named "SkillLevel_…"), the wrong-way warning, the energy gauge with its glows and lightning, the
/// glide bar and the pressed look of the round buttons.
/// </summary>
public static class HudArt
{
    public const string EnergyBack = "hud_bar_back";
    public const string EnergyFill = "hud_energy_fill";
    public const string EnergyGlowOut = "hud_energy_glow_out";
    public const string EnergyGlowIn = "hud_energy_glow_in";
    public const string Lightning = "hud_lightning";
    public const string GlideFill = "hud_glide_fill";
    public const string ButtonPress = "hud_btn_press";
    public const string WrongWay = "wrongway";

    /// <summary>Title images: name after the "SkillLevel_" prefix, the lettering, and its fill and edge colours.</summary>
    public static readonly (string Name, string Text, string Top, string Bottom, string Edge)[] Titles =
    [
        ("BigAir", "BIG AIR!", "FFF8D2", "FFB81F", "6B2A00"),
        ("Juggler", "JUGGLER!", "FFF1C4", "FF8A1F", "6B1E00"),
        ("Corvalen", "CORVALEN!", "FFE6B0", "FF3F2E", "5C0A00"),
        ("GateTalent", "GATE TALENT", "E4F6FF", "3FA9FF", "0E2D66"),
        ("GlideTalent", "GLIDE TALENT", "E8FFFA", "2ED3C0", "0A4A44"),
        ("GlideMaster", "GLIDE MASTER", "F3E8FF", "A45CFF", "32106B"),
        ("Perfect", "PERFECT!", "F2FFD8", "58D93A", "144D07"),
        ("Pity", "PITY...", "EEF2F8", "8F9DB5", "2A3448"),
    ];

    public static UIAtlas Build(UIFont heavy, float density = 2f)
    {
        var b = new UIAtlasBuilder(density);
        var d = density / 2f;
        int S(float px) => Math.Max(2, (int)MathF.Round(px * d));
        var shadow = new Color(0f, 0f, 0f, 0.4f);
        var drop = new Vector2(0f, 5f * d);

        foreach (var (name, text) in new[] { ("3", "3"), ("2", "2"), ("1", "1"), ("0", "GO!") })
        {
            b.Add(name, TextArt.Render(heavy, text, S(150), Color.FromHex("FFFBE6"), Color.FromHex("FF9A1F"), Color.FromHex("5A1F00"), 9f * d, shadow, drop));
        }

        foreach (var (name, text, top, bottom, edge) in Titles)
        {
            b.Add("SkillLevel_" + name, TextArt.Render(heavy, text, S(84), Color.FromHex(top), Color.FromHex(bottom), Color.FromHex(edge), 7f * d, shadow, drop));
        }

        for (var i = 0; i <= 9; i++)
        {
            // A thinner edge and a shorter drop than the titles keep the digits close together.
            b.Add("SkillLevel_" + i, TextArt.Render(heavy, i.ToString(System.Globalization.CultureInfo.InvariantCulture), S(84),
                Color.FromHex("FFFFFF"), Color.FromHex("FFD23F"), Color.FromHex("6B2A00"), 5f * d, shadow, new Vector2(0f, 3f * d)));
        }

        b.Add(WrongWay, TextArt.Render(heavy, "WRONG WAY!", S(72), Color.FromHex("FFE9E6"), Color.FromHex("FF3B2F"), Color.FromHex("4A0500"), 6f * d, shadow, drop));
        AddGauge(b, S);
        b.Add(ButtonPress, PressLook(S(112)));
        return b.Build("HudAtlas");
    }

    private static void AddGauge(UIAtlasBuilder b, Func<float, int> s)
    {
        var (back, border) = PanelArt.Bar(s(96), s(36), Color.FromHex("141B2B").WithAlpha(0.85f), Color.FromHex("2B3550").WithAlpha(0.85f), new Color(0f, 0f, 0f, 0.7f));
        b.Add(EnergyBack, back, border);
        b.Add(EnergyFill, Bar(s(256), s(26), Color.FromHex("FFF6A6"), Color.FromHex("FF9F1A")));
        b.Add(GlideFill, Bar(s(256), s(18), Color.FromHex("D8FFF6"), Color.FromHex("22C7B0")));
        b.Add(EnergyGlowOut, Glow(s(288), s(58), new Color(1f, 0.78f, 0.25f, 0.55f)));
        b.Add(EnergyGlowIn, Bar(s(256), s(10), new Color(1f, 1f, 1f, 0.75f), new Color(1f, 1f, 1f, 0f)));
        b.Add(Lightning, Bolt(s(64)));
    }

    // A rounded bar with a vertical gradient and a thin highlight along its top.
    private static UICanvas Bar(int w, int h, Color top, Color bottom)
    {
        var c = new UICanvas(w, h);
        var half = new Vector2((w * 0.5f) - 1f, (h * 0.5f) - 1f);
        var r = MathF.Min(half.Y, 10f);
        c.Fill(p => Sdf.RoundedRect(p, c.Center, half, r), UIPaint.Vertical(top, bottom, 0f, h));
        return c;
    }

    private static UICanvas Glow(int w, int h, Color color)
    {
        var c = new UICanvas(w, h);
        var half = new Vector2(w * 0.5f - (h * 0.4f), h * 0.1f);
        c.Glow(p => Sdf.RoundedRect(p, c.Center, half, half.Y), h * 0.4f, color);
        return c;
    }

    // White so that a tint shows as its own colour; the dark edge stays dark under any tint.
    private static UICanvas Bolt(int size)
    {
        var c = new UICanvas(size, size);
        var k = size / 64f;
        Vector2[] zigzag =
        [
            new(40 * k, 3 * k), new(14 * k, 35 * k), new(30 * k, 35 * k), new(22 * k, 61 * k),
            new(51 * k, 26 * k), new(35 * k, 26 * k), new(46 * k, 3 * k),
        ];
        c.Fill(p => Sdf.Polygon(p, zigzag) - (3.5f * k), Color.FromHex("1A2542"));
        c.Fill(p => Sdf.Polygon(p, zigzag), UIPaint.Vertical(Color.White, Color.FromHex("DDE6F2"), 3 * k, 61 * k));
        return c;
    }

    // A bright wash with a stronger rim: the pressed look in white, the disabled veil when tinted dark.
    private static UICanvas PressLook(int size)
    {
        var c = new UICanvas(size, size);
        var r = (size * 0.5f) - 2f;
        c.Fill(p => Sdf.Circle(p, c.Center, r), new Color(1f, 1f, 1f, 0.55f));
        c.Stroke(p => Sdf.Circle(p, c.Center, r - 3f), 6f, new Color(1f, 1f, 1f, 0.9f));
        return c;
    }
}
