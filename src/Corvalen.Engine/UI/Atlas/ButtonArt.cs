/*
 * Draws raised buttons from signed-distance shapes, layered back to front: a soft shadow, a
 * darkened copy moved down by the lip, the gradient body, a translucent gloss and a thin outline.
 * The order of the calls matters, since each layer is meant to lie over the ones before it. The
 * rectangular button also reports slice borders, while the round one is a plain image.
 */
using System.Numerics;
using Corvalen.Engine.Rendering;

namespace Corvalen.Engine.UI.Atlas;

/// <summary>Rounded, raised buttons: a darker lip under a glossy gradient body with a thin outline.</summary>
public static class ButtonArt
{
    /// <summary>A sliceable rectangular button; returns the image and its 9-slice borders in pixels.</summary>
    public static (UICanvas Image, Vector4 BorderPx) Rounded(Color baseColor, int width, int height, float radius, float lip)
    {
        var c = new UICanvas(width, height);
        // Leaves room for the lip and a 2 pixel margin: 160 by 96 with a lip of 8 gives a half
        // size of (78, 42) around (80, 44), so the body ends at 86 and the lip at 94.
        var half = new Vector2((width / 2f) - 2f, (height - lip) / 2f - 2f);
        var body = new Vector2(width / 2f, (height - lip) / 2f);
        var under = body + new Vector2(0f, lip);
        var dark = Shade(baseColor, 0.55f);
        c.Glow(p => Sdf.RoundedRect(p, under + new Vector2(0f, 1f), half, radius), 3f, new Color(0f, 0f, 0f, 0.25f));
        c.Fill(p => Sdf.RoundedRect(p, under, half, radius), dark);
        c.Fill(p => Sdf.RoundedRect(p, body, half, radius),
            UIPaint.Vertical(Color.Lerp(baseColor, Color.White, 0.35f), baseColor, body.Y - half.Y, body.Y + half.Y));
        var glossHalf = new Vector2(half.X - (radius * 0.45f), half.Y * 0.42f);
        c.Fill(p => Sdf.RoundedRect(p, body - new Vector2(0f, half.Y * 0.48f), glossHalf, radius * 0.6f), new Color(1f, 1f, 1f, 0.22f));
        c.Stroke(p => Sdf.RoundedRect(p, body, half, radius), 2.5f, Shade(baseColor, 0.42f).WithAlpha(0.9f));
        // The borders must enclose the rounded corners, and the bottom one the lip as well: radius
        // 24 and lip 8 give (28, 36, 28, 28).
        var side = radius + 4f;
        return (c, new Vector4(side, side + lip, side, side));
    }

    /// <summary>A round button of the given diameter.</summary>
    public static UICanvas Round(Color baseColor, int size, float lip)
    {
        var c = new UICanvas(size, size);
        var r = ((size - lip) / 2f) - 2f;
        var body = new Vector2(size / 2f, (size - lip) / 2f);
        var under = body + new Vector2(0f, lip);
        c.Glow(p => Sdf.Circle(p, under + new Vector2(0f, 1f), r), 3f, new Color(0f, 0f, 0f, 0.25f));
        c.Fill(p => Sdf.Circle(p, under, r), Shade(baseColor, 0.55f));
        c.Fill(p => Sdf.Circle(p, body, r), UIPaint.Vertical(Color.Lerp(baseColor, Color.White, 0.35f), baseColor, body.Y - r, body.Y + r));
        c.Fill(p => Sdf.RoundedRect(p, body - new Vector2(0f, r * 0.45f), new Vector2(r * 0.6f, r * 0.32f), r * 0.3f), new Color(1f, 1f, 1f, 0.22f));
        c.Stroke(p => Sdf.Circle(p, body, r), 2.5f, Shade(baseColor, 0.42f).WithAlpha(0.9f));
        return c;
    }

    /// <summary>
    /// Scales the colour channels only, so a k below 1 darkens without changing the alpha.
    /// </summary>
    public static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
}
