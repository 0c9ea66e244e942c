/*
 * Draws the kit's backgrounds and plain shapes, each on a new canvas. Framed and Bar stack an
 * inset gradient over a larger shape, so the part left uncovered becomes the frame, and they
 * return the slice borders that keep their corners unstretched. The other methods return an image
 * alone, with coverage from a distance shape or computed directly for each pixel.
 */
using System.Numerics;
using Corvalen.Engine.Rendering;

namespace Corvalen.Engine.UI.Atlas;

/// <summary>Backgrounds: framed popup panels, cards, bars, plain shapes for tints and gauges.</summary>
public static class PanelArt
{
    /// <summary>A framed rounded panel; returns the image and its slice borders in pixels.</summary>
    public static (UICanvas Image, Vector4 BorderPx) Framed(int size, float radius, float frame, Color top, Color bottom, Color frameColor)
    {
        var c = new UICanvas(size, size);
        var o = c.Center;
        // The 5 pixel margin gives the glow room to fade out inside the canvas.
        var half = new Vector2((size / 2f) - 5f, (size / 2f) - 5f);
        c.Glow(p => Sdf.RoundedRect(p, o + new Vector2(0f, 2f), half, radius), 4f, new Color(0f, 0f, 0f, 0.35f));
        c.Fill(p => Sdf.RoundedRect(p, o, half, radius), frameColor);
        var inner = half - new Vector2(frame);
        // The radius shrinks by the frame's width along with the size, so the frame stays equally
        // wide round the corners.
        c.Fill(p => Sdf.RoundedRect(p, o, inner, radius - frame), UIPaint.Vertical(top, bottom, o.Y - inner.Y, o.Y + inner.Y));
        c.Stroke(p => Sdf.RoundedRect(p, o, inner - new Vector2(2f), radius - frame - 2f), 2f, new Color(1f, 1f, 1f, 0.35f));
        // Covers the 5 pixel margin and the corner with 3 pixels to spare: radius 34 gives 42.
        var b = radius + 8f;
        return (c, new Vector4(b, b, b, b));
    }

    /// <summary>A horizontal bar with round ends (tracks and fills; white so a tint colours it).</summary>
    public static (UICanvas Image, Vector4 BorderPx) Bar(int width, int height, Color top, Color bottom, Color edge)
    {
        var c = new UICanvas(width, height);
        var o = c.Center;
        var half = new Vector2((width / 2f) - 1.5f, (height / 2f) - 1.5f);
        // A radius of half the height turns the ends into half circles.
        c.Fill(p => Sdf.RoundedRect(p, o, half, half.Y), edge);
        c.Fill(p => Sdf.RoundedRect(p, o, half - new Vector2(2.5f), half.Y - 2.5f), UIPaint.Vertical(top, bottom, o.Y - half.Y, o.Y + half.Y));
        // The left and right slices must hold a whole round end: at height 36 the end stops 18
        // pixels in and the border is 19.
        var b = (height / 2f) + 1f;
        return (c, new Vector4(b, b, b, b));
    }

    public static UICanvas Solid(int size, Color color)
    {
        var c = new UICanvas(size, size);
        // Constant coverage fills the canvas right up to its border, with no softened edge.
        c.Cover(_ => 1f, UIPaint.Solid(color));
        return c;
    }

    public static UICanvas Circle(int size, Color color)
    {
        var c = new UICanvas(size, size);
        c.Fill(p => Sdf.Circle(p, c.Center, (size / 2f) - 1f), color);
        return c;
    }

    public static UICanvas SoftGlow(int size)
    {
        var c = new UICanvas(size, size);
        var r = size / 2f;
        c.Cover(p =>
        {
            var t = 1f - (Vector2.Distance(p, c.Center) / r);
            // Squaring makes the glow fade quickly at first and gently near the rim: 1 at the
            // centre, 0.25 halfway, and 0 from the radius outwards, which includes the corners.
            return t <= 0f ? 0f : t * t;
        }, UIPaint.Solid(Color.White));
        return c;
    }

    /// <summary>A ring for radial gauges.</summary>
    public static UICanvas Ring(int size, float thickness, Color color)
    {
        var c = new UICanvas(size, size);
        // This is the middle line of the ring: size 128 and thickness 20 give 53, so the ring runs
        // from 43 to 63 and stays 1 pixel inside the canvas.
        var r = (size / 2f) - (thickness / 2f) - 1f;
        c.Fill(p => MathF.Abs(Sdf.Circle(p, c.Center, r)) - (thickness / 2f), color);
        return c;
    }
}
