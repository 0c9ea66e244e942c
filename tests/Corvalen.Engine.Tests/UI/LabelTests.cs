/*
 * Checks how labels measure, wrap, shrink and scale their text, and how fonts load. Make builds a
 * label with the fixture's font in a chosen overflow mode, and the tests read its size, printed
 * size and line count straight away. No frame is stepped here, so a label must be laid out again
 * as soon as its text, size, font or the global text scale changes.
 */
using System.Numerics;
using Corvalen.Engine.UI;
using Corvalen.Engine.UI.Fonts;

namespace Corvalen.Engine.Tests.UI;

public class LabelTests
{
    /// <summary>
    /// Overflow and width are set before the text, so the text is laid out under the wanted rules.
    /// The width matters only to modes that keep it: with ResizeFreely the label takes its width
    /// from the text, whatever was passed.
    /// </summary>
    private static Label Make(UIFixture f, string text, LabelOverflow overflow = LabelOverflow.ResizeFreely, float width = 100f)
    {
        var l = UIFactory.AddLabel(f.Root.GameObject, "L", "", 24f, Vector2.Zero, font: UIFixture.Font);
        l.Overflow = overflow;
        l.Width = width;
        l.Text = text;
        return l;
    }

    [Fact]
    public void Label_sizes_come_from_the_fonts_own_advances_headless()
    {
        using var f = new UIFixture();
        var wide = Make(f, "WWWW");
        var narrow = Make(f, "iiii");

        Assert.False(UIFixture.Font.IsApproximate);
        // Both labels have four letters and the same starting width, so the difference can come
        // only from the font's own letter widths.
        Assert.True(wide.Width > narrow.Width * 2f, $"{wide.Width} vs {narrow.Width}");
        Assert.Equal(24f, wide.Height);
        Assert.Equal(UIFixture.Font.MeasureLine("WWWW", 24f), wide.PrintedSize.X, 3);
    }

    [Fact]
    public void The_text_scale_grows_every_label_and_wrapped_text_takes_more_lines_in_the_same_width()
    {
        using var f = new UIFixture();
        var free = Make(f, "WWWW");
        var wrapped = Make(f, "Hold the button to fly over the gap", LabelOverflow.ResizeHeight, width: 160f);
        var shrunk = Make(f, "A long caption", LabelOverflow.ShrinkContent, width: 60f);
        // The labels change in place when the scale does, so their old measurements have to be
        // copied out first.
        var (width, lines, shrunkSize) = (free.PrintedSize.X, wrapped.LineCount, shrunk.PrintedSize);

        UIEventSystem.For(f.Runtime).TextScale = 1.5f;

        Assert.Equal(width * 1.5f, free.PrintedSize.X, 1);
        // One line at size 24 becomes 24 * 1.5 = 36 high.
        Assert.Equal(36f, free.Height);
        Assert.True(wrapped.LineCount > lines);
        Assert.Equal(160f, wrapped.Width);
        Assert.True(shrunk.PrintedSize.X <= 60.5f, $"{shrunk.PrintedSize.X}");
        // Shrinking works against the larger scale: the text is fitted to the same 60 units again,
        // so its printed width ends where it was.
        Assert.Equal(shrunkSize.X, shrunk.PrintedSize.X, 1);
    }

    [Fact]
    public void Line_breaks_and_wrapping_make_lines()
    {
        using var f = new UIFixture();
        var two = Make(f, "Press and hold\nto glide");
        var wrapped = Make(f, "Hold the button to fly over the gap", LabelOverflow.ResizeHeight, width: 120f);

        Assert.Equal(2, two.LineCount);
        Assert.True(wrapped.LineCount >= 3);
        Assert.Equal(120f, wrapped.Width);
        // The limit is 60, between two lines of 24 (48) and three (72), so it asks for a third
        // line without fixing the exact line spacing.
        Assert.True(wrapped.Height > 24f * 2.5f);
        Assert.True(wrapped.PrintedSize.X <= 120f);
    }

    [Fact]
    public void Shrinking_fits_the_text_into_the_rectangle()
    {
        using var f = new UIFixture();
        var l = Make(f, "A rather long caption for a small button", LabelOverflow.ShrinkContent, width: 100f);
        // The height changes after the text was set, so the label must fit itself again. The text
        // shrinks while the rectangle keeps its width of 100.
        l.Height = 30f;

        Assert.True(l.PrintedSize.X <= 100.01f);
        Assert.Equal(100f, l.Width);
    }

    [Fact]
    public void A_missing_font_file_is_an_error_that_names_it()
    {
        var e = Assert.Throws<FileNotFoundException>(() => UIFont.Load("/nowhere/Missing.ttf"));
        Assert.Contains("/nowhere/Missing.ttf", e.Message);
        var bad = Path.GetTempFileName();
        File.WriteAllText(bad, "not a font");
        // The file exists but holds no font data, so loading fails in a different way. The
        // exception type is left open, but the message must still name the path.
        var e2 = Assert.ThrowsAny<Exception>(() => UIFont.Load(bad));
        Assert.Contains(bad, e2.Message);
        File.Delete(bad);
    }

    [Fact]
    public void A_label_relays_itself_out_when_the_roots_font_arrives()
    {
        using var f = new UIFixture();
        var l = UIFactory.AddLabel(f.Root.GameObject, "L", "WWWW", 24f, Vector2.Zero);
        var guessed = l.PrintedSize.X;

        f.Root.DefaultFont = UIFixture.Font;

        Assert.Equal(UIFixture.Font.MeasureLine("WWWW", 24f), l.PrintedSize.X, 3);
        // The widths must differ, or the check above would pass even if the label had ignored the
        // new font.
        Assert.NotEqual(guessed, l.PrintedSize.X);
    }
}
