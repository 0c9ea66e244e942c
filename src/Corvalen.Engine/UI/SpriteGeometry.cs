/*
 * Turns a sprite's rectangle and its atlas texture coordinates into quads or triangles on the
 * drawing context, tinted with the context's colour. It keeps no state: the caller picks one
 * routine per sprite and passes the rectangle with the matching u and v range. Positions grow
 * upwards while v grows downwards, so the bottom edge pairs with v1 and the top edge with v0.
 * Partial fills cut positions and texture coordinates by the same share, so the image is revealed
 * rather than squeezed.
 */
using System.Numerics;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI.Atlas;
using Corvalen.Engine.UI.Drawing;

namespace Corvalen.Engine.UI;

/// <summary>Quads of sliced and filled sprites in local units (y up; texture v down).</summary>
internal static class SpriteGeometry
{
    public static void Sliced(UIDrawContext ctx, Texture2D tex, UIRect r, AtlasSprite s, float u0, float v0, float u1, float v1, bool centre)
    {
        // Borders: left, bottom, right, top; shrunk together when the rectangle is smaller than they are.
        var b = s.Border;
        // With left and right borders of 10 each and a width of 10, kx is 0.5: both columns become
        // 5 wide and meet without crossing.
        var kx = r.Width < b.X + b.Z && b.X + b.Z > 0f ? r.Width / (b.X + b.Z) : 1f;
        var ky = r.Height < b.Y + b.W && b.Y + b.W > 0f ? r.Height / (b.Y + b.W) : 1f;
        Span<float> xs = [r.XMin, r.XMin + (b.X * kx), r.XMax - (b.Z * kx), r.XMax];
        Span<float> ys = [r.YMin, r.YMin + (b.Y * ky), r.YMax - (b.W * ky), r.YMax];
        // Texture units per unit of sprite size. The texture borders ignore kx and ky, so a
        // shrunken corner still shows its whole image.
        var du = (u1 - u0) / s.Width;
        var dv = (v1 - v0) / s.Height;
        Span<float> us = [u0, u0 + (b.X * du), u1 - (b.Z * du), u1];
        // Runs from v1 to v0 to match ys, which goes from bottom to top.
        Span<float> vs = [v1, v1 - (b.Y * dv), v0 + (b.W * dv), v0];
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                if (!centre && i == 1 && j == 1)
                {
                    continue;
                }

                ctx.Rect(tex, xs[i], ys[j], xs[i + 1], ys[j + 1], us[i], vs[j + 1], us[i + 1], vs[j], ctx.Color);
            }
        }
    }

    /// <summary>
    /// Draws the given share of the rectangle from the left or bottom edge, or from the right or
    /// top edge when inverted. A width of 200 at 0.25 gives a strip 50 wide with a quarter of the u
    /// range.
    /// </summary>
    public static void Linear(UIDrawContext ctx, Texture2D tex, UIRect r, float u0, float v0, float u1, float v1, float amount, bool vertical, bool invert)
    {
        if (amount <= 0f)
        {
            return;
        }

        if (!vertical)
        {
            var w = r.Width * amount;
            var du = (u1 - u0) * amount;
            if (invert)
            {
                ctx.Rect(tex, r.XMax - w, r.YMin, r.XMax, r.YMax, u1 - du, v0, u1, v1, ctx.Color);
            }
            else
            {
                ctx.Rect(tex, r.XMin, r.YMin, r.XMin + w, r.YMax, u0, v0, u0 + du, v1, ctx.Color);
            }

            return;
        }

        var h = r.Height * amount;
        var dv = (v1 - v0) * amount;
        if (invert)
        {
            ctx.Rect(tex, r.XMin, r.YMax - h, r.XMax, r.YMax, u0, v0, u1, v0 + dv, ctx.Color);
        }
        else
        {
            ctx.Rect(tex, r.XMin, r.YMin, r.XMax, r.YMin + h, u0, v1 - dv, u1, v1, ctx.Color);
        }
    }

    /// <summary>A clockwise sector from twelve o'clock cut out of the rectangle, as a fan of triangles.</summary>
    public static void Radial(UIDrawContext ctx, Texture2D tex, UIRect r, float u0, float v0, float u1, float v1, float amount, bool invert)
    {
        if (amount <= 0f)
        {
            return;
        }

        var c = r.Center;
        var half = new Vector2(r.Width / 2f, r.Height / 2f);
        Vector2 Uv(Vector2 p) => new(u0 + ((p.X - r.XMin) / r.Width * (u1 - u0)), v1 - ((p.Y - r.YMin) / r.Height * (v1 - v0)));

        // Angles measured clockwise from up; corners at their own angles split the rectangle's edges.
        var sweep = amount * MathF.Tau;
        Span<float> cornerAngles = stackalloc float[4];
        var ca = MathF.Atan2(half.X, half.Y);
        // The four corner angles must ascend, because the loop stops at the first one the sweep
        // does not pass. A square at amount 0.5 sweeps π, passes the corners at π/4 and 3π/4, and
        // ends with a third triangle at the bottom middle.
        cornerAngles[0] = ca;
        cornerAngles[1] = MathF.PI - ca;
        cornerAngles[2] = MathF.PI + ca;
        cornerAngles[3] = MathF.Tau - ca;
        var prevAngle = 0f;
        var prev = Edge(c, half, 0f, invert);
        var cuc = Uv(c);
        foreach (var a in cornerAngles)
        {
            if (a >= sweep)
            {
                break;
            }

            var p = Edge(c, half, a, invert);
            ctx.Triangle(tex, c, prev, p, cuc, Uv(prev), Uv(p), ctx.Color);
            prev = p;
            prevAngle = a;
        }

        var end = Edge(c, half, sweep, invert);
        if (sweep > prevAngle)
        {
            ctx.Triangle(tex, c, prev, end, cuc, Uv(prev), Uv(end), ctx.Color);
        }
    }

    /// <summary>Where the ray from the centre at a clockwise angle from up meets the rectangle.</summary>
    private static Vector2 Edge(Vector2 c, Vector2 half, float angle, bool invert)
    {
        // Inverting mirrors x, so the sector grows anticlockwise; the corner angles still hold
        // because the rectangle is symmetric about its centre.
        var dir = new Vector2(MathF.Sin(angle) * (invert ? -1f : 1f), MathF.Cos(angle));
        // A direction nearly parallel to an axis never meets that pair of sides, so the huge
        // distance leaves the choice to the other pair and avoids dividing by zero.
        var tx = MathF.Abs(dir.X) > 1e-6f ? half.X / MathF.Abs(dir.X) : float.MaxValue;
        var ty = MathF.Abs(dir.Y) > 1e-6f ? half.Y / MathF.Abs(dir.Y) : float.MaxValue;
        return c + (dir * MathF.Min(tx, ty));
    }
}
