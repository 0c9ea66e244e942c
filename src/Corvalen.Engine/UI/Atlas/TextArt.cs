/*
 * Turns text into a single image in three steps: it measures the line, copies the glyphs into one
 * coverage mask, and paints that mask in layers. A widened copy of the mask serves both the shadow
 * and the outline, and the gradient text goes on last so that it lies over them. Padding on all
 * sides makes room for the outline and the shifted shadow.
 */
using System.Numerics;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI.Fonts;

namespace Corvalen.Engine.UI.Atlas;

/// <summary>Renders a word from the font as an image with a gradient fill, a round outline and a drop shadow (titles, digits).</summary>
public static class TextArt
{
    public static UICanvas Render(UIFont font, string text, int pixelSize, Color top, Color bottom, Color outline, float outlineWidth, Color shadow, Vector2 shadowOffset)
    {
        // ToDictionary throws on a repeated key, so the font must return each codepoint once even
        // where the text repeats a letter.
        var glyphs = font.Rasterise(text, pixelSize).ToDictionary(g => g.Codepoint);
        // An outline of 5 and a shadow offset of (0, 4) give 9 + 2 = 11 pixels on each side.
        var pad = (int)MathF.Ceiling(outlineWidth + MathF.Max(MathF.Abs(shadowOffset.X), MathF.Abs(shadowOffset.Y))) + 2;
        var pen = 0;
        foreach (var c in text)
        {
            // A character without a glyph takes half the pixel size. The drawing loop below must
            // advance by the same rule, or the glyphs would not fit the width measured here.
            pen += glyphs.TryGetValue(c, out var g) ? g.Advance : pixelSize / 2;
        }

        var w = pen + (2 * pad);
        var h = pixelSize + (2 * pad);
        var mask = new float[w * h];
        pen = 0;
        foreach (var c in text)
        {
            if (!glyphs.TryGetValue(c, out var g))
            {
                pen += pixelSize / 2;
                continue;
            }

            for (var y = 0; y < g.Height; y++)
            {
                for (var x = 0; x < g.Width; x++)
                {
                    var tx = pad + pen + g.OffsetX + x;
                    var ty = pad + g.OffsetY + y;
                    // A negative index turns into a huge unsigned number, so one comparison checks
                    // both ends; glyph pixels outside the mask are dropped.
                    if ((uint)tx < (uint)w && (uint)ty < (uint)h)
                    {
                        ref var m = ref mask[(ty * w) + tx];
                        // Keeps the larger value where neighbouring glyphs overlap, so coverage
                        // does not add up beyond full.
                        m = MathF.Max(m, g.Coverage[(y * g.Width) + x] / 255f);
                    }
                }
            }

            pen += g.Advance;
        }

        var grown = Dilate(mask, w, h, outlineWidth);
        // The advance is the width without padding, so spacing does not count the room kept for
        // outline and shadow.
        var canvas = new UICanvas(w, h) { Advance = pen };
        float At(float[] m, Vector2 p)
        {
            var x = (int)p.X;
            var y = (int)p.Y;
            return (uint)x < (uint)w && (uint)y < (uint)h ? m[(y * w) + x] : 0f;
        }

        if (shadow.A > 0f)
        {
            // Reading the mask at p minus the offset moves the shadow by plus the offset; points
            // that land outside the mask read as 0.
            canvas.Cover(p => At(grown, p - shadowOffset), UIPaint.Solid(shadow));
        }

        if (outlineWidth > 0f)
        {
            canvas.Cover(p => At(grown, p), UIPaint.Solid(outline));
        }

        // The gradient skips 15% of the pixel size at either end: size 80 with a pad of 11 runs
        // from 23 to 79.
        canvas.Cover(p => At(mask, p), UIPaint.Vertical(top, bottom, pad + (pixelSize * 0.15f), pad + (pixelSize * 0.85f)));
        return canvas;
    }

    /// <summary>Grows a coverage mask by a radius (max over a disc, with a soft rim).</summary>
    private static float[] Dilate(float[] mask, int w, int h, float radius)
    {
        if (radius <= 0f)
        {
            // Returns the same array, not a copy, so the caller must only read the result.
            return mask;
        }

        var r = (int)MathF.Ceiling(radius);
        var result = new float[mask.Length];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var best = 0f;
                // Stops at full coverage, since no later pixel can raise it.
                for (var dy = -r; dy <= r && best < 1f; dy++)
                {
                    var yy = y + dy;
                    if ((uint)yy >= (uint)h)
                    {
                        continue;
                    }

                    for (var dx = -r; dx <= r; dx++)
                    {
                        var xx = x + dx;
                        if ((uint)xx >= (uint)w)
                        {
                            continue;
                        }

                        var m = mask[(yy * w) + xx];
                        // The weight below is at most 1, so a value no greater than the best
                        // cannot improve it and the square root is spared.
                        if (m <= best)
                        {
                            continue;
                        }

                        // Fades the rim over one pixel: with radius 5 the weight is 1 up to a
                        // distance of 4.5, 0.5 at 5 and 0 from 5.5.
                        var k = Math.Clamp(radius + 0.5f - MathF.Sqrt((dx * dx) + (dy * dy)), 0f, 1f);
                        best = MathF.Max(best, m * k);
                    }
                }

                result[(y * w) + x] = best;
            }
        }

        return result;
    }
}
