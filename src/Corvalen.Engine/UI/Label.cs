using Corvalen.Engine.Core;
using System.Numerics;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI.Drawing;
using Corvalen.Engine.UI.Fonts;

namespace Corvalen.Engine.UI;

/// <summary>
/// Text in a TrueType font: size in UI units, colour, an outline or shadow, explicit line breaks and
/// word wrapping, alignment. Layout uses the font's own glyph advances and works headless.
/// </summary>
public sealed class Label : Widget
{
    private TextLayout layout = new();
    private string text = "";
    private UIFont? font;
    private float fontSize = 24f;
    private LabelOverflow overflow = LabelOverflow.ResizeFreely;
    private bool dirty = true;
    private bool resizing;
    private float printScale = 1f;
    private float textScale = 1f;
    private UIFont? laidOutWith;

    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (text != value)
            {
                text = value;
                MarkAsChanged();
            }
        }
    }

    /// <summary>The font; when null the root's default font is used.</summary>
    public UIFont? Font
    {
        get => font;
        set
        {
            font = value;
            MarkAsChanged();
        }
    }

    /// <summary>Height of a line of text in UI units.</summary>
    public float FontSize
    {
        get => fontSize;
        set
        {
            fontSize = MathF.Max(1f, value);
            MarkAsChanged();
        }
    }

    public LabelOverflow Overflow
    {
        get => overflow;
        set
        {
            overflow = value;
            MarkAsChanged();
        }
    }

    public TextAlignment Alignment { get; set; } = TextAlignment.Automatic;

    public LabelEffect Effect { get; set; } = LabelEffect.None;

    public Color EffectColor { get; set; } = Color.Black;

    /// <summary>Offset of the shadow (x right, y down) or thickness of the outline, in UI units.</summary>
    public Vector2 EffectDistance { get; set; } = new(1f, 1f);

    /// <summary>Extra space between characters in UI units.</summary>
    public float SpacingX { get; set; }

    /// <summary>Distance between lines as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.1f;

    /// <summary>Line limit; zero means none.</summary>
    public int MaxLineCount { get; set; }

    public UIFont? ResolvedFont => font ?? Root?.DefaultFont;

    /// <summary>Size of the laid-out text in UI units (after any shrinking).</summary>
    public Vector2 PrintedSize
    {
        get
        {
            EnsureLayout();
            return new Vector2(layout.Width, layout.Height) * printScale;
        }
    }

    /// <summary>The printed text's block in local units (y up): where its lines stand, by alignment and pivot.</summary>
    public UIRect TextRect
    {
        get
        {
            EnsureLayout();
            var r = LocalRect;
            var (ax, top) = BlockPlacement(r);
            var blockHeight = layout.Height * printScale;
            var xMin = float.MaxValue;
            var xMax = float.MinValue;
            foreach (var w in layout.LineWidths)
            {
                var x = r.XMin + ((r.Width - (w * printScale)) * ax);
                xMin = MathF.Min(xMin, x);
                xMax = MathF.Max(xMax, x + (w * printScale));
            }

            return layout.LineWidths.Count == 0 ? new UIRect(r.Center.X, r.Center.Y, r.Center.X, r.Center.Y) : new UIRect(xMin, top - blockHeight, xMax, top);
        }
    }

    public int LineCount
    {
        get
        {
            EnsureLayout();
            return layout.LineCount;
        }
    }

    /// <summary>Lays the text out again on next use (after a font or panel change).</summary>
    public void MarkAsChanged()
    {
        dirty = true;
        if (overflow is LabelOverflow.ResizeFreely or LabelOverflow.ResizeHeight)
        {
            EnsureLayout();
        }
    }

    /// <summary>Takes the size of the text.</summary>
    public override void MakePixelPerfect()
    {
        base.MakePixelPerfect();
        dirty = true;
        var keep = overflow;
        overflow = LabelOverflow.ResizeFreely;
        EnsureLayout();
        overflow = keep;
        dirty = true;
    }

    protected override void OnGeometryChanged()
    {
        if (!resizing)
        {
            dirty = true;
        }
    }

    protected internal override void OnFill(UIDrawContext context)
    {
        EnsureLayout();
        var f = ResolvedFont;
        if (f is null || layout.Glyphs.Count == 0)
        {
            return;
        }

        var size = fontSize * textScale * printScale;
        var color = context.Color;
        if (Effect != LabelEffect.None)
        {
            var d = EffectDistance;
            if (Effect == LabelEffect.Shadow)
            {
                Emit(context, f, size, new Vector2(d.X, -d.Y), EffectColor.WithAlpha(EffectColor.A * color.A));
            }
            else
            {
                // Every glyph's outline goes under every glyph.
                var ring = EffectColor.WithAlpha(color.A);
                foreach (var g in layout.Glyphs)
                {
                    context.GlyphOutline(f, g.GlyphIndex, PenPosition(g), size, d, EffectColor.A, ring);
                }
            }
        }

        Emit(context, f, size, Vector2.Zero, color);
    }

    /// <summary>Local pen position (top-left of a glyph's line box, y up) of a laid-out glyph.</summary>
    internal Vector2 PenPosition(in PlacedGlyph g)
    {
        var r = LocalRect;
        var lineWidth = layout.LineWidths[g.Line] * printScale;
        var (ax, top) = BlockPlacement(r);
        var x = r.XMin + ((r.Width - lineWidth) * ax) + (g.X * printScale);
        return new Vector2(x, top - (g.Y * printScale));
    }

    /// <summary>Where the laid-out block stands in <paramref name="r"/>: each line's share of the spare width, and the block's top.</summary>
    private (float AlignX, float Top) BlockPlacement(UIRect r)
    {
        var f = Pivot.Fraction();
        var ax = Alignment switch
        {
            TextAlignment.Left => 0f,
            TextAlignment.Center => 0.5f,
            TextAlignment.Right => 1f,
            _ => f.X,
        };
        var blockHeight = layout.Height * printScale;
        return (ax, r.YMax - ((r.Height - blockHeight) * (1f - f.Y)));
    }

    private void Emit(UIDrawContext context, UIFont f, float size, Vector2 offset, Color color)
    {
        foreach (var g in layout.Glyphs)
        {
            context.Glyph(f, g.GlyphIndex, PenPosition(g) + offset, size, color);
        }
    }

    private void EnsureLayout()
    {
        // A label that uses the root's font lays itself out again when that font arrives or changes,
        // and every label when the root's text scale changes.
        var root = Root;
        var f = font ?? root?.DefaultFont;
        var scale = root?.TextScale ?? 1f;
        if (!dirty && f == laidOutWith && scale == textScale)
        {
            return;
        }

        dirty = false;
        laidOutWith = f;
        textScale = scale;
        printScale = 1f;
        var size = fontSize * scale;
        var wrap = overflow is LabelOverflow.ResizeHeight or LabelOverflow.ClampContent ? Width : 0f;
        var maxLines = MaxLineCount;
        if (overflow == LabelOverflow.ClampContent)
        {
            var fit = Math.Max(1, (int)((Height - size) / (size * LineSpacing)) + 1);
            maxLines = maxLines > 0 ? Math.Min(maxLines, fit) : fit;
        }

        layout.Build(f, text, size, wrap, SpacingX, LineSpacing, maxLines);
        resizing = true;
        try
        {
            switch (overflow)
            {
                case LabelOverflow.ResizeFreely:
                    Width = MathF.Ceiling(layout.Width);
                    Height = MathF.Ceiling(MathF.Max(layout.Height, size));
                    break;
                case LabelOverflow.ResizeHeight:
                    Height = MathF.Ceiling(MathF.Max(layout.Height, size));
                    break;
                case LabelOverflow.ShrinkContent when layout.Width > 0f:
                    printScale = MathF.Min(1f, MathF.Min(Width / layout.Width, Height / MathF.Max(1f, layout.Height)));
                    break;
            }
        }
        finally
        {
            resizing = false;
        }
    }

    /// <summary>A copy lays its text out on its own.</summary>
    protected override void OnCloned()
    {
        layout = new TextLayout();
        dirty = true;
    }
}
