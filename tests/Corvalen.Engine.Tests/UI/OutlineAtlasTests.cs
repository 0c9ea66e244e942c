/*
 * Checks how an outline atlas is laid out, filled and halved, using small hand-made coverage
 * buffers. Layout gives each glyph rectangle a cell widened by the reach on both sides, and Spread
 * then writes the outline into a caller-owned buffer of Width × Height bytes. The tests read that
 * buffer back through At, in coordinates relative to a cell.
 */
using Corvalen.Engine.UI.Fonts;

namespace Corvalen.Engine.Tests.UI;

public sealed class OutlineAtlasTests
{
    // Two 5 × 5 glyph rectangles side by side in an 10 × 5 source; each has one full texel in its middle.
    private const int SourceWidth = 10;
    private static readonly AtlasCell[] Glyphs = [new(0, 0, 5, 5), new(5, 0, 5, 5)];

    private static byte[] Source()
    {
        var s = new byte[SourceWidth * 5];
        // Row 2, columns 2 and 7: the same middle texel, (2, 2), in each of the two rectangles.
        s[(2 * SourceWidth) + 2] = 255;
        s[(2 * SourceWidth) + 7] = 255;
        return s;
    }

    private static byte At(OutlineAtlas atlas, byte[] coverage, int glyph, int x, int y)
    {
        var c = atlas.Cells[glyph];
        return coverage[((c.Y + y) * atlas.Width) + c.X + x];
    }

    [Theory]
    [InlineData(1f, 255)]
    [InlineData(0.5f, 128)]
    public void A_texel_spreads_to_the_eight_copies_places_and_nowhere_else(float copyAlpha, int expected)
    {
        var atlas = OutlineAtlas.Layout(Glyphs, 2, 2, atlasWidth: 64);
        var coverage = new byte[atlas.Width * atlas.Height];
        atlas.Spread(Source(), SourceWidth, 5, Glyphs, copyAlpha, coverage);

        // The glyph's texel sits at (2, 2) of its rectangle, (4, 4) of its cell with a reach of 2.
        foreach (var glyph in new[] { 0, 1 })
        {
            Assert.InRange(At(atlas, coverage, glyph, 2, 4), expected - 1, expected + 1);
            Assert.InRange(At(atlas, coverage, glyph, 6, 4), expected - 1, expected + 1);
            Assert.InRange(At(atlas, coverage, glyph, 4, 2), expected - 1, expected + 1);
            Assert.InRange(At(atlas, coverage, glyph, 4, 6), expected - 1, expected + 1);
            Assert.Equal(0, At(atlas, coverage, glyph, 4, 4));
            // A diagonal copy moved by the full reach on both axes would land on (2, 2) and leave
            // (3, 3) empty, so this holds the diagonals to a shorter step.
            Assert.True(At(atlas, coverage, glyph, 3, 3) > 0, "the diagonal copies cover part of the corner texels");
            Assert.Equal(0, At(atlas, coverage, glyph, 0, 0));
        }

        // Nothing of the right-hand glyph reaches the left one's cell past its own rectangle.
        Assert.Equal(0, At(atlas, coverage, 0, 8, 4));
    }

    [Fact]
    public void Copies_that_overlap_lay_over_one_another()
    {
        // A reach of 0 puts all eight copies on the texel: 1 − (1 − a)^8.
        var atlas = OutlineAtlas.Layout(Glyphs, 0, 0, atlasWidth: 64);
        var coverage = new byte[atlas.Width * atlas.Height];
        atlas.Spread(Source(), SourceWidth, 5, Glyphs, 0.25f, coverage);
        // With a = 0.25, 0.75^8 is about 0.1001, so the texel holds 0.8999 × 255, rounded to 229;
        // plain adding would saturate at 255.
        Assert.Equal((int)MathF.Round((1f - MathF.Pow(0.75f, 8)) * 255f), At(atlas, coverage, 0, 2, 2));
    }

    [Fact]
    public void Cells_are_even_and_apart_and_the_halved_texture_keeps_their_mean()
    {
        // Widths run from 7 to 10; with a reach of 3 the first glyph needs 13 × 15, so even cells
        // only come from rounding up.
        var glyphs = Enumerable.Range(0, 40).Select(i => new AtlasCell(0, 0, 7 + (i % 4), 9)).ToArray();
        var atlas = OutlineAtlas.Layout(glyphs, 3, 3, atlasWidth: 128);
        foreach (var c in atlas.Cells)
        {
            Assert.True(c.X % 2 == 0 && c.Y % 2 == 0 && c.Width % 2 == 0 && c.Height % 2 == 0, $"{c}");
            Assert.True(c.X + c.Width <= atlas.Width && c.Y + c.Height <= atlas.Height, $"{c} in {atlas.Width} x {atlas.Height}");
        }

        for (var i = 0; i < atlas.Cells.Length; i++)
        {
            for (var j = i + 1; j < atlas.Cells.Length; j++)
            {
                var (a, b) = (atlas.Cells[i], atlas.Cells[j]);
                // The strict comparison demands a free texel between neighbours; cells that merely
                // share an edge fail.
                var apart = a.X + a.Width < b.X || b.X + b.Width < a.X || a.Y + a.Height < b.Y || b.Y + b.Height < a.Y;
                Assert.True(apart, $"{a} and {b} touch");
            }
        }

        var full = new byte[atlas.Width * atlas.Height];
        full[0] = 255;
        full[1] = 255;
        var half = new byte[atlas.Width * atlas.Height / 2];
        atlas.HalveToGrayAlpha(full, half);
        // Each 2 × 2 block becomes a gray and alpha pair: (255 + 255 + 0 + 0) / 4 = 127.5 gives
        // alpha 128, while gray stays 255 even where alpha is 0.
        Assert.Equal([255, 128, 255, 0], half[..4]);
    }
}
