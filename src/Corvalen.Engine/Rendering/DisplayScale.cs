namespace Corvalen.Engine.Rendering;

/// <summary>
/// The range of the player's render scale, and the size the 3D view is drawn at. The player's scale
/// and the quality level's (<see cref="QualitySettings.RenderScale"/>) are both ceilings on the same
/// share of the window, so the smaller one holds: multiplying them would take a cheapest-level
/// player at half scale down to a quarter of the window's width, too coarse to read the course by.
/// </summary>
public static class DisplayScale
{
    public const float Min = 0.5f;
    public const float Max = 1f;

    public static float Clamp(float scale) => float.IsFinite(scale) ? Math.Clamp(scale, Min, Max) : Max;

    /// <summary>Share of the window's width and height the 3D view is drawn at for the player's <paramref name="playerScale"/>.</summary>
    public static float ViewScale(float playerScale) => Math.Min(Clamp(playerScale), QualitySettings.RenderScale);

    /// <summary>The 3D view's size in pixels in a <paramref name="width"/> × <paramref name="height"/> window.</summary>
    public static (int Width, int Height) ViewSize(int width, int height, float playerScale)
    {
        var scale = ViewScale(playerScale);
        return scale >= Max
            ? (Math.Max(1, width), Math.Max(1, height))
            : (Math.Max(1, (int)MathF.Round(width * scale)), Math.Max(1, (int)MathF.Round(height * scale)));
    }
}
