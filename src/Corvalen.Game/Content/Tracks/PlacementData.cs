namespace Corvalen.Game.Content.Tracks;

/// <summary>A spot on a route: distance from its start and sideways offset (positive to the right), metres.</summary>
public sealed class PlacementData
{
    public int Route { get; set; }

    public float At { get; set; }

    public float Offset { get; set; }
}
