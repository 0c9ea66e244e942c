namespace Corvalen.Game.Content.Tracks;

/// <summary>A wrong-way volume across a route; the flags act when the player leaves it.</summary>
public sealed class WrongWayData
{
    public int Route { get; set; }

    public float At { get; set; }

    /// <summary>Depth along the route, metres.</summary>
    public float Length { get; set; } = 6f;

    public bool Cancel { get; set; }

    public bool Switch { get; set; }

    public bool Begin { get; set; }
}
