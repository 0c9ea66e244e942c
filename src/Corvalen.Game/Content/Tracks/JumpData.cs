namespace Corvalen.Game.Content.Tracks;

/// <summary>A kicker ramp whose lip stands at <see cref="At"/> along a route.</summary>
public sealed class JumpData
{
    public int Route { get; set; }

    public float At { get; set; }

    public float Length { get; set; } = 14f;

    public float Height { get; set; } = 2.5f;

    /// <summary>Ramp width; 0 means the track's width less a metre.</summary>
    public float Width { get; set; }
}
