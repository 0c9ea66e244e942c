namespace Corvalen.Game.Content.Tracks;

/// <summary>Glider pickups side by side across a route; taking one removes the others of the group.</summary>
public sealed class PickupGroupData
{
    public string Name { get; set; } = "Glider";

    public int Route { get; set; }

    public float At { get; set; }

    public List<float> Offsets { get; set; } = [];
}
