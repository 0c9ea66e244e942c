namespace Corvalen.Game.Content.Tracks;

/// <summary>A stretch of a route between two distances from its start, metres.</summary>
public sealed class RangeData
{
    public float From { get; set; }

    public float To { get; set; }
}
