using Corvalen.Engine.Rendering;

namespace Corvalen.Engine.UI.Atlas;

/// <summary>A fill for the canvas: one colour, or a vertical gradient from <see cref="Top"/> at <see cref="Y0"/> to <see cref="Bottom"/> at <see cref="Y1"/> (pixels, y down).</summary>
public readonly record struct UIPaint(Color Top, Color Bottom, float Y0, float Y1)
{
    public static UIPaint Solid(Color c) => new(c, c, 0f, 1f);

    public static UIPaint Vertical(Color top, Color bottom, float y0, float y1) => new(top, bottom, y0, y1);

    public Color At(float y) => Y1 <= Y0 ? Top : Color.Lerp(Top, Bottom, (y - Y0) / (Y1 - Y0));
}
