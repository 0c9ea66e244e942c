namespace Corvalen.Engine.Rendering;

/// <summary>
/// The drawing quality for the whole run. <see cref="Full"/> (2) draws the 3D view at the window's
/// size with drifting clouds and screen effects. Level 1 draws the view at
/// <see cref="ReducedRenderScale"/> of the window and skips screen effects. <see cref="Cheapest"/>
/// (0) draws it at <see cref="CheapestRenderScale"/> with a plain sky. The interface is always
/// drawn at the window's own size. A device may ask for less within a level: a smaller view
/// (<see cref="ViewScaleLimit"/>), a stretch without filtering (<see cref="SharpUpscale"/>) and a
/// plain sky (<see cref="CloudsAllowed"/>).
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
    private static float viewScaleLimit = 1f;

    public static int Level
    {
        get => level;
        set => level = Math.Clamp(value, Cheapest, Full);
    }

    /// <summary>Share of the window's size the 3D view is drawn at (then scaled up to fill it).</summary>
    public static float RenderScale => Math.Min(viewScaleLimit, level switch
    {
        Full => 1f,
        Cheapest => CheapestRenderScale,
        _ => ReducedRenderScale,
    });

    /// <summary>A further ceiling on the view's share of the window, below the level's (1: none).</summary>
    public static float ViewScaleLimit
    {
        get => viewScaleLimit;
        set => viewScaleLimit = float.IsFinite(value) ? Math.Clamp(value, MinViewScale, 1f) : 1f;
    }

    /// <summary>The smallest view share a device may ask for: below it the course is too coarse to read.</summary>
    public const float MinViewScale = 0.4f;

    /// <summary>
    /// A reduced view is stretched over the window by copying its pixels (sharp edges) instead of
    /// filtering them: on a software rasteriser the filtered stretch of the whole window costs
    /// nearly as much as the smaller view saves.
    /// </summary>
    public static bool SharpUpscale { get; set; }

    /// <summary>Drifting clouds in the sky.</summary>
    public static bool Clouds => level > Cheapest && CloudsAllowed;

    /// <summary>A device may keep a plain sky above the cheapest level too.</summary>
    public static bool CloudsAllowed { get; set; } = true;

    /// <summary>Screen effects (the speed blur) run.</summary>
    public static bool ScreenEffects => level >= Full;
}
