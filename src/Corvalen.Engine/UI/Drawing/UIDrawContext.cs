using System.Numerics;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI.Fonts;

namespace Corvalen.Engine.UI.Drawing;

/// <summary>
/// What a widget draws with: its local-to-screen mapping (UI units, y up → pixels, y down), its final
/// colour and the sink. Widgets describe shapes in their own local units.
/// </summary>
public sealed class UIDrawContext
{
    private Matrix3x2 toScreen = Matrix3x2.Identity;

    public IUIQuadSink Sink { get; internal set; } = null!;

    /// <summary>The widget's colour with the inherited alpha applied.</summary>
    public Color Color { get; internal set; } = Color.White;

    /// <summary>Screen pixels per local unit along the widget's x axis (its scale on screen).</summary>
    public float PixelScale { get; private set; } = 1f;

    public Matrix3x2 ToScreen
    {
        get => toScreen;
        internal set
        {
            toScreen = value;
            PixelScale = new Vector2(value.M11, value.M12).Length();
        }
    }

    public Vector2 Map(Vector2 local) => Vector2.Transform(local, toScreen);

    /// <summary>An axis-aligned local rectangle (y up) with a sub-rectangle of the texture (v down).</summary>
    public void Rect(Texture2D? texture, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, Color color)
    {
        if (x1 <= x0 || y1 <= y0)
        {
            return;
        }

        var q = new UIQuad
        {
            P0 = Map(new Vector2(x0, y1)), Uv0 = new Vector2(u0, v0),
            P1 = Map(new Vector2(x0, y0)), Uv1 = new Vector2(u0, v1),
            P2 = Map(new Vector2(x1, y0)), Uv2 = new Vector2(u1, v1),
            P3 = Map(new Vector2(x1, y1)), Uv3 = new Vector2(u1, v0),
        };
        Sink.Quad(texture, q, color);
    }

    /// <summary>A triangle drawn as a quad with its last corner repeated (local points, texture coordinates per point).</summary>
    public void Triangle(Texture2D? texture, Vector2 a, Vector2 b, Vector2 c, Vector2 ua, Vector2 ub, Vector2 uc, Color color)
    {
        var q = new UIQuad { P0 = Map(a), P1 = Map(b), P2 = Map(c), P3 = Map(c), Uv0 = ua, Uv1 = ub, Uv2 = uc, Uv3 = uc };
        Sink.Quad(texture, q, color);
    }

    /// <summary>A glyph at a local pen position (line top-left, y up) at a size in local units.</summary>
    public void Glyph(UIFont font, int glyphIndex, Vector2 localPen, float size, Color color)
    {
        var origin = Map(localPen);
        var axisX = Vector2.TransformNormal(Vector2.UnitX, toScreen);
        var axisY = Vector2.TransformNormal(-Vector2.UnitY, toScreen);
        Sink.Glyph(font, glyphIndex, origin, axisX, axisY, size / UIFont.BaseSize, color);
    }

    /// <summary>A glyph's outline at a local pen position, its thickness in local units along each axis (see <see cref="IUIQuadSink.GlyphOutline"/>).</summary>
    public void GlyphOutline(UIFont font, int glyphIndex, Vector2 localPen, float size, Vector2 thickness, float copyAlpha, Color color)
    {
        var origin = Map(localPen);
        var axisX = Vector2.TransformNormal(Vector2.UnitX, toScreen);
        var axisY = Vector2.TransformNormal(-Vector2.UnitY, toScreen);
        var scale = size / UIFont.BaseSize;
        Sink.GlyphOutline(font, glyphIndex, origin, axisX, axisY, scale, thickness / scale, copyAlpha, color);
    }
}
