using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI.Drawing;

namespace Corvalen.Engine.UI;

/// <summary>A whole texture (or a part of it, by <see cref="UVRect"/>) stretched over the widget.</summary>
public sealed class UITexture : Widget
{
    public Texture2D? Texture { get; set; }

    /// <summary>The part of the texture shown, as its minimum and maximum texture coordinates (v down).</summary>
    public UIRect UVRect { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>Takes the texture's size in pixels as its size in UI units.</summary>
    public override void MakePixelPerfect()
    {
        base.MakePixelPerfect();
        if (Texture is not null)
        {
            Width = Texture.Width * UVRect.Width;
            Height = Texture.Height * UVRect.Height;
        }
    }

    protected internal override void OnFill(UIDrawContext context)
    {
        if (Texture is null)
        {
            return;
        }

        var r = LocalRect;
        var uv = UVRect;
        context.Rect(Texture, r.XMin, r.YMin, r.XMax, r.YMax, uv.XMin, uv.YMin, uv.XMax, uv.YMax, context.Color);
    }
}
