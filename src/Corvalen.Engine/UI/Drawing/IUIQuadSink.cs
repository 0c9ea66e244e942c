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
}
