namespace Corvalen.Engine.Rendering;

/// <summary>
/// The drawing quality for the whole run: <see cref="Full"/> (2) lights per pixel and runs fog,
/// clouds and screen effects; <see cref="Cheapest"/> (0) lights per vertex, draws a plain sky and
/// skips screen effects. Level 1 sits between (per-pixel light, no screen effects).
/// </summary>
public static class QualitySettings
{
    public const int Cheapest = 0;
    public const int Full = 2;

    private static int level = Full;

    public static int Level
    {
        get => level;
        set => level = Math.Clamp(value, Cheapest, Full);
    }
}
