namespace Corvalen.Game.Menus.Loading;

/// <summary>
/// The loading bars' arithmetic. A background load reports at most 0.9 until its scene is switched
/// in, so the bar is full from 90 % on and a reading above 84 % counts as done.
/// </summary>
public static class LoadingProgress
{
    /// <summary>Percent readings above this count as 100.</summary>
    public const uint DoneAbove = 84;

    /// <summary>The percentage at which the bar is full.</summary>
    public const float FullAt = 90f;

    /// <summary>A load's progress (0 to 1) as whole percent, truncated.</summary>
    public static uint Percent(float progress) => progress > 0f ? (uint)(progress * 100f) : 0u;

    /// <summary>A load's progress as the bars read it: whole percent, with anything above 84 read as 100.</summary>
    public static uint Reading(float progress)
    {
        var p = Percent(progress);
        return p > DoneAbove ? 100u : p;
    }

    /// <summary>The bar's value for a percentage; values above 1 show as full.</summary>
    public static float Bar(uint percent) => MathF.Min(1f, percent / FullAt);
}
