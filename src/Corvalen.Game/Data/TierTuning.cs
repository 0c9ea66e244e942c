namespace Corvalen.Game.Data;

/// <summary>
/// What a device tier cuts beyond its rendering quality level, so that each tier costs less than
/// the one above even where two share a level: how large the 3D view is drawn and how it is
/// stretched, how far the race draws before the haze swallows the ground, the sky's clouds and the snow's grain.
/// </summary>
public sealed record TierTuning
{
    /// <summary>Share of the window's width and height the 3D view is drawn at, at most (the level's own share may be smaller).</summary>
    public float ViewScale { get; init; } = 1f;

    /// <summary>A reduced view is stretched by copying pixels instead of filtering them: sharper, and far cheaper on a software rasteriser.</summary>
    public bool SharpUpscale { get; init; }

    /// <summary>Share of the map's and the weather's fog distances: a nearer haze, so less ground and scenery is drawn.</summary>
    public float FogReach { get; init; } = 1f;

    /// <summary>The map's own haze stays whatever the weather, so the far ground past it is not drawn (the strongest tier sees to the horizon on a clear day).</summary>
    public bool KeepsHaze { get; init; }

    /// <summary>The snow carries its tiling grain; without it the snow is shaded by its light alone and each of its pixels is cheaper.</summary>
    public bool SnowGrain { get; init; } = true;

    /// <summary>The grain is filtered; else each pixel takes the nearest texel, which a software rasteriser shades at about two thirds of the cost.</summary>
    public bool SmoothSnowGrain { get; init; } = true;

    /// <summary>Clouds drift in the sky where the quality level draws them; without, the sky is its plain gradient.</summary>
    public bool SkyClouds { get; init; } = true;

    public static readonly TierTuning High = new();

    public static readonly TierTuning Middle = new() { FogReach = 0.75f, KeepsHaze = true, SkyClouds = false, SmoothSnowGrain = false };

    public static readonly TierTuning UnderMiddle = new() { ViewScale = 0.5f, FogReach = 0.7f, KeepsHaze = true, SkyClouds = false, SmoothSnowGrain = false };

    public static readonly TierTuning Low = new() { ViewScale = 0.5f, SharpUpscale = true, FogReach = 0.6f, KeepsHaze = true, SkyClouds = false, SmoothSnowGrain = false };

    public static readonly TierTuning Worst = new() { ViewScale = 0.45f, SharpUpscale = true, FogReach = 0.5f, KeepsHaze = true, SkyClouds = false, SnowGrain = false, SmoothSnowGrain = false };

    public static TierTuning For(PerformManager.Performance tier) => tier switch
    {
        PerformManager.Performance.HIGH => High,
        PerformManager.Performance.MIDDLE => Middle,
        PerformManager.Performance.UNDER_MIDDLE => UnderMiddle,
        PerformManager.Performance.LOW => Low,
        _ => Worst,
    };
}
