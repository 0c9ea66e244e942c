using System.Numerics;
using Corvalen.Engine.Rendering;

namespace Corvalen.Engine.UI.Atlas;

/// <summary>
/// A small software rasteriser for interface art: shapes given as signed distance functions are
/// filled or stroked with anti-aliased edges (one pixel of coverage falloff) and composited over
/// what is there. Pixels are straight-alpha RGBA floats, y down.
/// </summary>
public sealed class UICanvas
{
    /// <summary>Canvases of at least this many pixels are covered on several cores.</summary>
    private const int ParallelPixels = 128 * 128;

    private readonly Vector4[] px;

    public UICanvas(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A canvas needs a positive size, not {width} × {height}.");
        }

        Width = width;
        Height = height;
        px = new Vector4[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Pixels from the pen's start to the next image's when the image is set as text (the font's
    /// advance, without the padding drawn around the glyphs); 0 for images that are not text.
    /// </summary>
    public int Advance { get; set; }

    public Vector2 Center => new(Width * 0.5f, Height * 0.5f);

    public Color GetPixel(int x, int y)
    {
        var v = px[(Math.Clamp(y, 0, Height - 1) * Width) + Math.Clamp(x, 0, Width - 1)];
        return new Color(v.X, v.Y, v.Z, v.W);
    }

    /// <summary>Fills the inside of a shape (distance below zero) with a paint.</summary>
    public void Fill(Func<Vector2, float> sdf, UIPaint paint, float softness = 1f) =>
        Cover(p => Math.Clamp(0.5f - (sdf(p) / softness), 0f, 1f), paint);

    public void Fill(Func<Vector2, float> sdf, Color color) => Fill(sdf, UIPaint.Solid(color));

    /// <summary>Draws a band of <paramref name="width"/> pixels centred on the shape's edge.</summary>
    public void Stroke(Func<Vector2, float> sdf, float width, Color color) =>
        Cover(p => Math.Clamp(0.5f - (MathF.Abs(sdf(p)) - (width * 0.5f)), 0f, 1f), UIPaint.Solid(color));

    /// <summary>A soft glow: full at the shape, fading to nothing <paramref name="radius"/> pixels outside.</summary>
    public void Glow(Func<Vector2, float> sdf, float radius, Color color) =>
        Cover(p =>
        {
            var d = sdf(p);
            if (d <= 0f)
            {
                return 1f;
            }

            var t = 1f - (d / radius);
            return t <= 0f ? 0f : t * t;
        }, UIPaint.Solid(color));

    /// <summary>
    /// Composites a coverage function (0…1 per pixel centre) with a paint over the canvas. Rows are
    /// independent, so a large canvas shares them among the cores: the interface art is drawn at
    /// start-up, before the first frame. Coverage functions must therefore be pure (all of ours are
    /// distance functions of the point).
    /// </summary>
    public void Cover(Func<Vector2, float> coverage, UIPaint paint)
    {
        if (Width * Height < ParallelPixels)
        {
            for (var y = 0; y < Height; y++)
            {
                CoverRow(y, coverage, paint);
            }

            return;
        }

        Parallel.For(0, Height, y => CoverRow(y, coverage, paint));
    }

    private void CoverRow(int y, Func<Vector2, float> coverage, UIPaint paint)
    {
        var colour = paint.At(y + 0.5f);
        var src = new Vector4(colour.R, colour.G, colour.B, colour.A);
        for (var x = 0; x < Width; x++)
        {
            var a = coverage(new Vector2(x + 0.5f, y + 0.5f));
            if (a > 0f)
            {
                Blend(x, y, src, a);
            }
        }
    }

    /// <summary>Composites a coverage mask (bytes, row by row) at an offset with a paint.</summary>
    public void Mask(byte[] mask, int maskWidth, int maskHeight, int dx, int dy, UIPaint paint)
    {
        for (var y = 0; y < maskHeight; y++)
        {
            var ty = y + dy;
            if ((uint)ty >= (uint)Height)
            {
                continue;
            }

            var colour = paint.At(ty + 0.5f);
            var src = new Vector4(colour.R, colour.G, colour.B, colour.A);
            for (var x = 0; x < maskWidth; x++)
            {
                var tx = x + dx;
                var a = mask[(y * maskWidth) + x] / 255f;
                if (a > 0f && (uint)tx < (uint)Width)
                {
                    Blend(tx, ty, src, a);
                }
            }
        }
    }

    /// <summary>Copies the canvas into a texture at a pixel offset.</summary>
    public void CopyTo(Texture2D target, int ox, int oy)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var v = px[(y * Width) + x];
                target.SetPixel(ox + x, oy + y, new Color(v.X, v.Y, v.Z, v.W));
            }
        }
    }

    public Texture2D ToTexture(string name = "Canvas")
    {
        var t = new Texture2D(Width, Height, name) { Repeat = false };
        CopyTo(t, 0, 0);
        return t;
    }

    private void Blend(int x, int y, Vector4 src, float coverage)
    {
        ref var dst = ref px[(y * Width) + x];
        var sa = src.W * coverage;
        var oa = sa + (dst.W * (1f - sa));
        if (oa <= 0f)
        {
            dst = Vector4.Zero;
            return;
        }

        var rgb = ((new Vector3(src.X, src.Y, src.Z) * sa) + (new Vector3(dst.X, dst.Y, dst.Z) * dst.W * (1f - sa))) / oa;
        dst = new Vector4(rgb, oa);
    }
}
