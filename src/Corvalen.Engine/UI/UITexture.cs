using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI.Drawing;

namespace Corvalen.Engine.UI;

/// <summary>
/// A whole texture (or a part of it, by <see cref="UVRect"/>) stretched over the widget. With a
/// <see cref="Material"/> the texture takes the material's colour and scrolls by its
/// <see cref="ScrollUName"/> and <see cref="ScrollVName"/> values, and while the material's
/// <see cref="CanFlowName"/> is 0 it is not drawn: what a highlight sweeping across a picture needs.
/// </summary>
public sealed class UITexture : Widget
{
    public const string CanFlowName = "_CanFlow";
    public const string ScrollUName = "_ScrollU";
    public const string ScrollVName = "_ScrollV";

    public Texture2D? Texture { get; set; }

    /// <summary>Values an effect animates by name (see the type's summary); null draws the texture as it is.</summary>
    public Material? Material { get; set; }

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
        var color = context.Color;
        if (Material is { } m)
        {
            if (m.HasFloat(CanFlowName) && m.GetFloat(CanFlowName) < 0.5f)
            {
                return;
            }

            var su = m.GetFloat(ScrollUName);
            var sv = m.GetFloat(ScrollVName);
            uv = new UIRect(uv.XMin + su, uv.YMin + sv, uv.XMax + su, uv.YMax + sv);
            color *= m.Color;
        }

        context.Rect(Texture, r.XMin, r.YMin, r.XMax, r.YMax, uv.XMin, uv.YMin, uv.XMax, uv.YMax, color);
    }
}
