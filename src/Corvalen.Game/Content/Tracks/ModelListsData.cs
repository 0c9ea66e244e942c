/*
 * Maps a device performance tier to a list of track model names; each list starts with a default
 * and can be replaced, and For reads the current one at each call.
 */
using Corvalen.Game.Data;

namespace Corvalen.Game.Content.Tracks;

/// <summary>The track model names to load on each device tier, cheapest last.</summary>
public sealed class ModelListsData
{
    public List<string> High { get; set; } = [TrackModelNames.Skybox, TrackModelNames.Basic, TrackModelNames.Scenery, TrackModelNames.SceneryFar];

    public List<string> Middle { get; set; } = [TrackModelNames.Skybox, TrackModelNames.Basic, TrackModelNames.Scenery];

    public List<string> UnderMiddle { get; set; } = [TrackModelNames.Skybox, TrackModelNames.Basic, TrackModelNames.SceneryCheap];

    public List<string> Low { get; set; } = [TrackModelNames.Skybox, TrackModelNames.Basic, TrackModelNames.SceneryMinimal];

    /// <summary>
    /// Alone among the defaults, this one leaves out the skybox.
    /// </summary>
    public List<string> Worst { get; set; } = [TrackModelNames.Basic, TrackModelNames.SceneryLandmarks];

    /// <summary>
    /// A tier with no arm of its own gets Worst, so a newly added tier needs a case here.
    /// </summary>
    public IReadOnlyList<string> For(PerformManager.Performance tier) => tier switch
    {
        PerformManager.Performance.HIGH => High,
        PerformManager.Performance.MIDDLE => Middle,
        PerformManager.Performance.UNDER_MIDDLE => UnderMiddle,
        PerformManager.Performance.LOW => Low,
        _ => Worst,
    };
}
