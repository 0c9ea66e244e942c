namespace Corvalen.Engine.Animation;

/// <summary>Which other clips a play or cross-fade stops.</summary>
public enum PlayMode
{
    /// <summary>Stop (or fade out) the clips on the same layer.</summary>
    StopSameLayer = 0,

    /// <summary>Stop (or fade out) every other clip.</summary>
    StopAll = 4,
}
