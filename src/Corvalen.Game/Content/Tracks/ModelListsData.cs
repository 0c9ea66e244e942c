namespace Corvalen.Game.Content.Tracks;

/// <summary>The track model names to load on each device tier, cheapest last.</summary>
public sealed class ModelListsData
{
    public List<string> High { get; set; } = [TrackModelNames.Skybox, TrackModelNames.Basic, TrackModelNames.Scenery, TrackModelNames.SceneryFar];

    public List<string> Middle { get; set; } = [TrackModelNames.Skybox, TrackModelNames.Basic, TrackModelNames.Scenery];

    public List<string> UnderMiddle { get; set; } = [TrackModelNames.Skybox, TrackModelNames.Basic, TrackModelNames.SceneryCheap];

    public List<string> Low { get; set; } = [TrackModelNames.Skybox, TrackModelNames.Basic, TrackModelNames.SceneryMinimal];

    public List<string> Worst { get; set; } = [TrackModelNames.Basic];

    public IReadOnlyList<string> For(TrackTier tier) => tier switch
    {
        TrackTier.High => High,
        TrackTier.Middle => Middle,
        TrackTier.UnderMiddle => UnderMiddle,
        TrackTier.Low => Low,
        _ => Worst,
    };
}
