using System.Numerics;

namespace Corvalen.Engine.UI.Atlas;

/// <summary>
/// A named image in an atlas: its pixel rectangle in the atlas texture, its native size in UI units
/// (pixels ÷ the atlas density) and its 9-slice borders in UI units (left, bottom, right, top).
/// </summary>
public sealed record AtlasSprite(string Name, int X, int Y, int PixelWidth, int PixelHeight, float Width, float Height, Vector4 Border)
{
    public Vector2 Size => new(Width, Height);

    public bool HasBorder => Border != Vector4.Zero;
}
