namespace Corvalen.Engine.Rendering;

/// <summary>A camera's part of the screen in fractions of its size, from the bottom-left corner.</summary>
public readonly record struct ViewportRect(float X, float Y, float Width, float Height)
{
    public static readonly ViewportRect Full = new(0f, 0f, 1f, 1f);

    /// <summary>The rectangle in whole pixels (x, y from the bottom-left, width, height), at least 1 × 1.</summary>
    public (int X, int Y, int Width, int Height) ToPixels(int screenWidth, int screenHeight)
    {
        var x0 = (int)MathF.Round(Math.Clamp(X, 0f, 1f) * screenWidth);
        var y0 = (int)MathF.Round(Math.Clamp(Y, 0f, 1f) * screenHeight);
        var x1 = (int)MathF.Round(Math.Clamp(X + Width, 0f, 1f) * screenWidth);
        var y1 = (int)MathF.Round(Math.Clamp(Y + Height, 0f, 1f) * screenHeight);
        return (x0, y0, Math.Max(1, x1 - x0), Math.Max(1, y1 - y0));
    }
}
