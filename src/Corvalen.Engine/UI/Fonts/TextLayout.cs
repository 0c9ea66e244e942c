namespace Corvalen.Engine.UI.Fonts;

/// <summary>
/// Lays text out in lines: explicit line breaks, greedy word wrapping at a width, a line limit.
/// Positions are in text space (origin at the block's top-left, y down) at the given size.
/// The result lists are reused between layouts.
/// </summary>
public sealed class TextLayout
{
    public List<PlacedGlyph> Glyphs { get; } = [];

    public List<float> LineWidths { get; } = [];

    public float Width { get; private set; }

    public float Height { get; private set; }

    public float LineHeight { get; private set; }

    /// <summary>True when lines had to be dropped because of the line limit.</summary>
    public bool Truncated { get; private set; }

    public int LineCount => LineWidths.Count;

    /// <param name="maxWidth">Wrap width; zero or less means no wrapping.</param>
    /// <param name="maxLines">Line limit; zero or less means none.</param>
    public void Build(UIFont? font, string text, float size, float maxWidth, float spacingX, float lineSpacing, int maxLines)
    {
        Glyphs.Clear();
        LineWidths.Clear();
        Truncated = false;
        LineHeight = size * lineSpacing;
        var y = 0f;
        var line = 0;
        var start = 0;
        while (start <= text.Length)
        {
            var end = text.IndexOf('\n', start);
            if (end < 0)
            {
                end = text.Length;
            }

            // One paragraph, wrapped into lines.
            var p = start;
            do
            {
                if (maxLines > 0 && line >= maxLines)
                {
                    Truncated = true;
                    goto done;
                }

                var lineEnd = maxWidth > 0f ? WrapEnd(font, text, p, end, size, spacingX, maxWidth) : end;
                var x = 0f;
                for (var i = p; i < lineEnd; i++)
                {
                    var c = text[i];
                    if (c == '\r')
                    {
                        continue;
                    }

                    if (x > 0f)
                    {
                        x += spacingX;
                    }

                    Glyphs.Add(new PlacedGlyph(font?.IndexOf(c) ?? c, x, y, line));
                    x += Advance(font, c, size);
                }

                LineWidths.Add(TrimmedWidth(font, text, p, lineEnd, size, spacingX));
                line++;
                y += LineHeight;
                p = lineEnd;
                while (p < end && text[p] == ' ')
                {
                    p++;
                }
            }
            while (p < end);

            start = end + 1;
        }

    done:
        Width = 0f;
        foreach (var w in LineWidths)
        {
            Width = MathF.Max(Width, w);
        }

        Height = LineWidths.Count == 0 ? 0f : ((LineWidths.Count - 1) * LineHeight) + size;
    }

    internal static float Advance(UIFont? font, char c, float size) => font?.Advance(c, size) ?? size * 0.55f;

    private static float TrimmedWidth(UIFont? font, string text, int from, int to, float size, float spacingX)
    {
        while (to > from && text[to - 1] == ' ')
        {
            to--;
        }

        var w = 0f;
        for (var i = from; i < to; i++)
        {
            w += Advance(font, text[i], size) + (i > from ? spacingX : 0f);
        }

        return w;
    }

    /// <summary>The end of the longest run from <paramref name="from"/> that fits, breaking after a space when possible.</summary>
    private static int WrapEnd(UIFont? font, string text, int from, int to, float size, float spacingX, float maxWidth)
    {
        var x = 0f;
        var lastBreak = -1;
        for (var i = from; i < to; i++)
        {
            var c = text[i];
            var w = Advance(font, c, size) + (i > from ? spacingX : 0f);
            if (c == ' ')
            {
                lastBreak = i;
            }
            else if (x + w > maxWidth && i > from)
            {
                return lastBreak > from ? lastBreak : i;
            }

            x += w;
        }

        return to;
    }
}
