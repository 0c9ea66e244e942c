namespace Corvalen.Game.Content.Tracks;

/// <summary>An alternative route: leaves the main route at From, rejoins it at To (main-route distances).</summary>
public sealed class RouteData
{
    public float From { get; set; }

    public float To { get; set; }

    /// <summary>Control points between the fork and the join (the ends are taken from the main route).</summary>
    public List<ControlPointData> Points { get; set; } = [];
}
