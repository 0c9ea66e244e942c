using System.Numerics;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI.Fonts;

namespace Corvalen.Engine.UI.Drawing;

/// <summary>
/// Receives the UI's textured quads in screen pixels (origin top-left, y down), in drawing order.
/// The Raylib sink batches them into the GPU; tests record them.
/// </summary>
public interface IUIQuadSink
{
    /// <summary>Restricts the following quads to a screen rectangle (null: the whole screen).</summary>
    void SetClip(UIRect? clip);

    /// <summary>A quad textured from an image (null texture: plain colour). Corners go round: p0 top-left, p1 bottom-left, p2 bottom-right, p3 top-right.</summary>
    void Quad(Texture2D? texture, in UIQuad quad, Color color);

    /// <summary>A glyph quad from a font's GPU atlas, placed the way the font's own text drawing places it.</summary>
    void Glyph(UIFont font, int glyphIndex, Vector2 origin, Vector2 axisX, Vector2 axisY, float scale, Color color);

    /// <summary>
    /// A glyph's outline: its coverage spread in eight directions by a reach in font texels, drawn
    /// under the glyph; each copy has the copy opacity and the colour's alpha fades the whole. By
    /// default eight offset copies of the glyph.
    /// </summary>
    void GlyphOutline(UIFont font, int glyphIndex, Vector2 origin, Vector2 axisX, Vector2 axisY, float scale, Vector2 reach, float copyAlpha, Color color) =>
        GlyphOutlineCopies(this, font, glyphIndex, origin, axisX, axisY, scale, reach, copyAlpha, color);

    /// <summary>The outline as eight offset copies of the glyph.</summary>
    internal static void GlyphOutlineCopies(IUIQuadSink sink, UIFont font, int glyphIndex, Vector2 origin, Vector2 axisX, Vector2 axisY, float scale, Vector2 reach, float copyAlpha, Color color)
    {
        var copy = color.WithAlpha(color.A * copyAlpha);
        foreach (var (dx, dy) in OutlineAtlas.Directions)
        {
            var offset = ((axisX * (dx * reach.X)) + (axisY * (dy * reach.Y))) * scale;
            sink.Glyph(font, glyphIndex, origin + offset, axisX, axisY, scale, copy);
        }
    }
}
