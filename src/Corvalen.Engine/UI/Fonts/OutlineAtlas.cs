namespace Corvalen.Engine.UI.Fonts;

/// <summary>
/// A font's glyphs spread into their outlines: each cell holds a glyph's coverage as the eight copies
/// of an outlined label would lay it (offsets of the reach along the axes, three quarters of it on
/// the diagonals), so the outline is one quad per glyph instead of eight. Built on the CPU from the
/// font atlas' coverage; cells keep the glyph's padding plus the reach on every side. The texture is
/// half the layout's size each way: outlined text is drawn well below the font's own size.
/// </summary>
internal sealed class OutlineAtlas
{
    /// <summary>Texels left empty between cells, so the filtered smaller levels do not bleed.</summary>
    private const int Gap = 4;

    /// <summary>Where an outlined label's copies go, in parts of the reach.</summary>
    internal static readonly (float X, float Y)[] Directions =
        [(-1f, 0f), (1f, 0f), (0f, -1f), (0f, 1f), (-0.75f, -0.75f), (0.75f, -0.75f), (-0.75f, 0.75f), (0.75f, 0.75f)];

    private OutlineAtlas(int width, int height, AtlasCell[] cells, int reachX, int reachY)
    {
        Width = width;
        Height = height;
        Cells = cells;
        ReachX = reachX;
        ReachY = reachY;
    }

    /// <summary>Width in texels of the full-size layout (the texture is half of it each way).</summary>
    public int Width { get; }

    public int Height { get; }

    /// <summary>Each glyph's cell in full-size texels, in the order of the source rectangles; all even, so a half-size texel never straddles two cells.</summary>
    public AtlasCell[] Cells { get; }

    public int ReachX { get; }

    public int ReachY { get; }

    /// <summary>Places a cell for each padded glyph rectangle grown by the reach (whole texels) on every side.</summary>
    public static OutlineAtlas Layout(AtlasCell[] glyphs, int reachX, int reachY, int atlasWidth = 1024)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(reachX, 0);
        ArgumentOutOfRangeException.ThrowIfLessThan(reachY, 0);

        // Shelf packing: glyphs of one font are of similar heights, so rows waste little.
        var cells = new AtlasCell[glyphs.Length];
        int x = Gap, y = Gap, rowHeight = 0;
        for (var i = 0; i < glyphs.Length; i++)
        {
            var w = Even(glyphs[i].Width + (2 * reachX));
            var h = Even(glyphs[i].Height + (2 * reachY));
            if (x + w + Gap > atlasWidth && x > Gap)
            {
                x = Gap;
                y += rowHeight + Gap;
                rowHeight = 0;
            }

            cells[i] = new AtlasCell(x, y, w, h);
            x += w + Gap;
            rowHeight = Math.Max(rowHeight, h);
        }

        var width = NextPowerOfTwo(Math.Max(atlasWidth, cells.Length == 0 ? 0 : cells.Max(c => c.X + c.Width + Gap)));
        var height = NextPowerOfTwo(Math.Max(2, y + rowHeight + Gap));
        return new OutlineAtlas(width, height, cells, reachX, reachY);
    }

    /// <summary>
    /// Writes the full-size coverage (a byte a texel, rows top-down, at least Width × Height long):
    /// each source rectangle spread by the reach, the eight copies laid with the copy opacity over
    /// one another. Texels outside a glyph's own rectangle count as empty, so neighbours in the source
    /// never bleed in.
    /// </summary>
    public void Spread(byte[] source, int sourceWidth, int sourceHeight, AtlasCell[] glyphs, float copyAlpha, byte[] target)
    {
        if (source.Length < sourceWidth * sourceHeight || glyphs.Length != Cells.Length || target.Length < Width * Height)
        {
            throw new ArgumentException("The coverage, the glyphs or the target do not match the layout.");
        }

        Array.Clear(target, 0, Width * Height);
        var alpha = Math.Clamp(copyAlpha, 0f, 1f);
        Parallel.For(0, glyphs.Length, i => SpreadGlyph(source, sourceWidth, sourceHeight, glyphs[i], Cells[i], ReachX, ReachY, alpha, target, Width));
    }

    /// <summary>Averages each 2 × 2 block of the full-size coverage into white gray-alpha texels of the half-size texture.</summary>
    public void HalveToGrayAlpha(byte[] coverage, byte[] target)
    {
        var hw = Width / 2;
        var hh = Height / 2;
        if (coverage.Length < Width * Height || target.Length < hw * hh * 2)
        {
            throw new ArgumentException("The coverage or the target is smaller than the layout.");
        }

        for (var y = 0; y < hh; y++)
        {
            var top = 2 * y * Width;
            var bottom = top + Width;
            for (var x = 0; x < hw; x++)
            {
                var sum = coverage[top + (2 * x)] + coverage[top + (2 * x) + 1] + coverage[bottom + (2 * x)] + coverage[bottom + (2 * x) + 1];
                var t = ((y * hw) + x) * 2;
                target[t] = 255;
                target[t + 1] = (byte)((sum + 2) / 4);
            }
        }
    }

    private static void SpreadGlyph(byte[] source, int sourceWidth, int sourceHeight, AtlasCell from, AtlasCell to, int reachX, int reachY, float copyAlpha, byte[] target, int targetWidth)
    {
        Span<float> sx = stackalloc float[Directions.Length];
        Span<float> sy = stackalloc float[Directions.Length];
        for (var d = 0; d < Directions.Length; d++)
        {
            sx[d] = Directions[d].X * reachX;
            sy[d] = Directions[d].Y * reachY;
        }

        for (var cy = 0; cy < to.Height; cy++)
        {
            for (var cx = 0; cx < to.Width; cx++)
            {
                // Texel centre of this cell texel in the glyph rectangle's own coordinates.
                var gx = cx - reachX + 0.5f;
                var gy = cy - reachY + 0.5f;
                var clear = 1f;
                for (var d = 0; d < Directions.Length; d++)
                {
                    clear *= 1f - (copyAlpha * Sample(source, sourceWidth, sourceHeight, from, gx - sx[d], gy - sy[d]));
                }

                target[((to.Y + cy) * targetWidth) + to.X + cx] = (byte)MathF.Round((1f - clear) * 255f);
            }
        }
    }

    /// <summary>Bilinear coverage (0–1) at a point of a glyph rectangle; outside it is empty.</summary>
    private static float Sample(byte[] source, int sourceWidth, int sourceHeight, AtlasCell rect, float px, float py)
    {
        var fx = px - 0.5f;
        var fy = py - 0.5f;
        var x0 = (int)MathF.Floor(fx);
        var y0 = (int)MathF.Floor(fy);
        var tx = fx - x0;
        var ty = fy - y0;
        var a = Texel(source, sourceWidth, sourceHeight, rect, x0, y0);
        var b = Texel(source, sourceWidth, sourceHeight, rect, x0 + 1, y0);
        var c = Texel(source, sourceWidth, sourceHeight, rect, x0, y0 + 1);
        var e = Texel(source, sourceWidth, sourceHeight, rect, x0 + 1, y0 + 1);
        var top = a + ((b - a) * tx);
        var bottom = c + ((e - c) * tx);
        return (top + ((bottom - top) * ty)) / 255f;
    }

    private static float Texel(byte[] source, int sourceWidth, int sourceHeight, AtlasCell rect, int x, int y)
    {
        if ((uint)x >= (uint)rect.Width || (uint)y >= (uint)rect.Height)
        {
            return 0f;
        }

        var ax = rect.X + x;
        var ay = rect.Y + y;
        return (uint)ax < (uint)sourceWidth && (uint)ay < (uint)sourceHeight ? source[(ay * sourceWidth) + ax] : 0f;
    }

    private static int Even(int v) => v + (v & 1);

    private static int NextPowerOfTwo(int v)
    {
        var p = 1;
        while (p < v)
        {
            p <<= 1;
        }

        return p;
    }
}
