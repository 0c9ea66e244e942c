using Corvalen.Engine.Core;
using System.Numerics;
using Corvalen.Engine.UI.Atlas;
using Corvalen.Engine.UI.Drawing;

namespace Corvalen.Engine.UI;

/// <summary>An image from an atlas by name: stretched, sliced into nine patches, or partly filled.</summary>
public sealed class Sprite : Widget
{
    private float fillAmount = 1f;

    /// <summary>The atlas; when null the root's default atlas is used.</summary>
    public UIAtlas? Atlas { get; set; }

    public string? SpriteName { get; set; }

    public SpriteType Type { get; set; } = SpriteType.Simple;

    public FillDirection FillDirection { get; set; } = FillDirection.Horizontal;

    /// <summary>Part shown when filled, 0…1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
    }

    public bool InvertFill { get; set; }

    /// <summary>Whether a sliced sprite draws its middle patch.</summary>
    public bool FillCenter { get; set; } = true;

    public UIAtlas? ResolvedAtlas => Atlas ?? Root?.DefaultAtlas;

    /// <summary>The atlas entry shown, or null when the name is not in the atlas.</summary>
    public AtlasSprite? Current => ResolvedAtlas?.GetSprite(SpriteName);

    /// <summary>The image's pen advance at the widget's size: a text image's glyph advance, else its width.</summary>
    public float Advance => Current is { Width: > 0f } s ? Width * s.Advance / s.Width : Width;

    /// <summary>Sets the image by name and optionally takes its native size.</summary>
    public void Set(string name, bool pixelPerfect = false)
    {
        SpriteName = name;
        if (pixelPerfect)
        {
            MakePixelPerfect();
        }
    }

    /// <summary>Takes the image's native size in UI units (sliced sprites keep their size).</summary>
    public override void MakePixelPerfect()
    {
        base.MakePixelPerfect();
        var s = Current;
        if (s is null || Type == SpriteType.Sliced)
        {
            return;
        }

        Width = s.Width;
        Height = s.Height;
    }

    protected internal override void OnFill(UIDrawContext context)
    {
        var atlas = ResolvedAtlas;
        var s = atlas?.GetSprite(SpriteName);
        if (atlas is null || s is null)
        {
            return;
        }

        var tex = atlas.Texture;
        var r = LocalRect;
        var u0 = s.X / (float)tex.Width;
        var v0 = s.Y / (float)tex.Height;
        var u1 = (s.X + s.PixelWidth) / (float)tex.Width;
        var v1 = (s.Y + s.PixelHeight) / (float)tex.Height;
        switch (Type)
        {
            case SpriteType.Sliced when s.HasBorder:
                SpriteGeometry.Sliced(context, tex, r, s, u0, v0, u1, v1, FillCenter);
                break;
            case SpriteType.Filled when FillDirection == FillDirection.Radial360:
                SpriteGeometry.Radial(context, tex, r, u0, v0, u1, v1, fillAmount, InvertFill);
                break;
            case SpriteType.Filled:
                SpriteGeometry.Linear(context, tex, r, u0, v0, u1, v1, fillAmount, FillDirection == FillDirection.Vertical, InvertFill);
                break;
            default:
                context.Rect(tex, r.XMin, r.YMin, r.XMax, r.YMax, u0, v0, u1, v1, context.Color);
                break;
        }
    }
}
