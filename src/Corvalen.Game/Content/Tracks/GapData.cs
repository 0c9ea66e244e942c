namespace Corvalen.Game.Content.Tracks;

/// <summary>A cliff on the main route: no track between From and To, the track resuming Drop metres lower.</summary>
public sealed class GapData
{
    public float From { get; set; }

    public float To { get; set; }

    /// <summary>Extra drop of the landing beyond the route's own gradient.</summary>
    public float Drop { get; set; } = 16f;

    /// <summary>Height of the sheer face under the lip; below it the ground slopes to the landing.</summary>
    public float CliffFace { get; set; } = 8f;
}
