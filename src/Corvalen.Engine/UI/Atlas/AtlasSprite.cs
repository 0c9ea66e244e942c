using System.Numerics;

namespace Corvalen.Engine.UI.Atlas;

/// <summary>
/// A named image in an atlas: its pixel rectangle in the atlas texture, its native size in UI units
/// (pixels ÷ the atlas density), its 9-slice borders in UI units (left, bottom, right, top) and, for
/// an image of text, the font's advance in UI units (else the image's width).
/// </summary>
public sealed record AtlasSprite(string Name, int X, int Y, int PixelWidth, int PixelHeight, float Width, float Height, Vector4 Border, float Advance)
{
    public Vector2 Size => new(Width, Height);

    public bool HasBorder => Border != Vector4.Zero;
}
