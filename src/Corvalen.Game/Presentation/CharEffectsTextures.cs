using Corvalen.Engine.Rendering;
using Corvalen.Game.Content.Modelling;

namespace Corvalen.Game.Presentation;

/// <summary>The effects' textures, drawn in code once per run.</summary>
public static class CharEffectsTextures
{
    public const int SoftDotSize = 32;
    public const int SpeedLinesSize = 256;
    public const int SpeedLineCount = 48;

    public const int ShineWidth = 128;

    private static Texture2D? softDot;
    private static Texture2D? speedLines;
    private static Texture2D? shine;

    /// <summary>A white disc fading to clear at its rim (snow puffs).</summary>
    public static Texture2D SoftDot() => softDot ??= MakeSoftDot();

    /// <summary>White streaks pointing at the centre, clear in the middle (the speed-lines image).</summary>
    public static Texture2D SpeedLines() => speedLines ??= MakeSpeedLines();

    /// <summary>A slanted soft white band at the middle, clear elsewhere and at the edges (a sweeping highlight).</summary>
    public static Texture2D Shine() => shine ??= MakeShine();

    private static Texture2D MakeShine()
    {
        var tex = TexturePainter.Paint("Shine", ShineWidth, 16, static (u, v) =>
        {
            var d = MathF.Abs(u - 0.5f - (0.04f * (v - 0.5f))) / 0.11f;
            var a = Math.Clamp(1f - d, 0f, 1f);
            return Color.White.WithAlpha(a * (2f - a) * 0.7f);
        });
        tex.Repeat = false;
        return tex;
    }

    private static Texture2D MakeSoftDot()
    {
        var tex = TexturePainter.Paint("SoftDot", SoftDotSize, SoftDotSize, static (u, v) =>
        {
            var d = MathF.Sqrt(((u - 0.5f) * (u - 0.5f)) + ((v - 0.5f) * (v - 0.5f))) * 2f;
            var a = Math.Clamp(1f - d, 0f, 1f);
            return Color.White.WithAlpha(a * a);
        });
        tex.Repeat = false;
        return tex;
    }

    private static Texture2D MakeSpeedLines()
    {
        var tex = TexturePainter.Paint("SpeedLines", SpeedLinesSize, SpeedLinesSize, static (u, v) =>
        {
            var x = u - 0.5f;
            var y = v - 0.5f;
            var r = MathF.Sqrt((x * x) + (y * y)) * 2f;
            var turn = (MathF.Atan2(y, x) / (2f * MathF.PI)) + 0.5f;
            var slot = (int)(turn * SpeedLineCount);
            // Each streak has its own width and inner end, so the ring looks hand-drawn, not ruled.
            var seed = TexturePainter.Hash(slot, 7);
            var within = MathF.Abs(TexturePainter.Frac(turn * SpeedLineCount) - 0.5f) * 2f;
            var width = 0.15f + (0.35f * seed);
            var start = 0.45f + (0.3f * TexturePainter.Hash(slot, 13));
            var line = within < width ? 1f - (within / width) : 0f;
            var radial = Math.Clamp((r - start) / 0.25f, 0f, 1f);
            return Color.White.WithAlpha(line * radial * 0.55f);
        });
        tex.Repeat = false;
        return tex;
    }
}
