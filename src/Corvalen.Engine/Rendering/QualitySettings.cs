namespace Corvalen.Engine.Rendering;

/// <summary>
/// The drawing quality for the whole run. <see cref="Full"/> (2) draws the 3D view at the window's
/// size with drifting clouds and screen effects. Level 1 draws the view at
/// <see cref="ReducedRenderScale"/> of the window and skips screen effects. <see cref="Cheapest"/>
/// (0) draws it at <see cref="CheapestRenderScale"/> with a plain sky. The interface is always
/// drawn at the window's own size.
/// </summary>
public static class QualitySettings
{
    public const int Cheapest = 0;
    public const int Full = 2;

    /// <summary>Share of the window's width and height the 3D view is drawn at on level 1.</summary>
    public const float ReducedRenderScale = 0.75f;

    /// <summary>Share of the window's width and height the 3D view is drawn at on level 0.</summary>
    public const float CheapestRenderScale = 0.5f;

    private static int level = Full;

    public static int Level
    {
        get => level;
        set => level = Math.Clamp(value, Cheapest, Full);
    }

    /// <summary>Share of the window's size the 3D view is drawn at (then scaled up to fill it).</summary>
    public static float RenderScale => level switch
    {
        Full => 1f,
        Cheapest => CheapestRenderScale,
        _ => ReducedRenderScale,
    };

    /// <summary>Drifting clouds in the sky.</summary>
    public static bool Clouds => level > Cheapest;

    /// <summary>Screen effects (the speed blur) run.</summary>
    public static bool ScreenEffects => level >= Full;
}
