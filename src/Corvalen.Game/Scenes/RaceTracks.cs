using Corvalen.Engine.Core;
using Corvalen.Engine.Resources;
using Corvalen.Game.Content.Tracks;
using Corvalen.Game.Data;

namespace Corvalen.Game.Scenes;

/// <summary>
/// The tracks of a run, one per map of the map table, each built the first time a race scene or a
/// resource asks for it and kept: building a track's meshes takes a while, so retries and later
/// races reuse it. Registers the track models, flag sets and tutorial pieces under their resource paths.
/// </summary>
public sealed class RaceTracks
{
    private readonly Dictionary<string, Lazy<TrackPrefabs>> tracks = new(StringComparer.Ordinal);

    public RaceTracks(AssetFiles assets, ResourceRegistry? props, TrackColliders? colliders = null, TrackBuildHooks? hooks = null)
    {
        var c = colliders ?? new PhysicsTrackColliders();
        var h = hooks ?? new RaceTrackHooks();
        var source = new TrackPropSource(props);
        foreach (var map in MapTable.Load(assets).Maps)
        {
            var m = map;
            tracks[m] = new Lazy<TrackPrefabs>(() => new TrackPrefabs(TrackDataReader.Load(assets, m), c, source, h));
        }
    }

    /// <summary>The tracks of the running game, once <see cref="Install"/> made them.</summary>
    public static RaceTracks? Current
    {
        get => Core.GameSession.Current.Tracks as RaceTracks;
        private set => Core.GameSession.Current.Tracks = value;
    }

    /// <summary>Makes the run's tracks and registers their resources.</summary>
    public static RaceTracks Install(EngineRuntime runtime, TrackColliders? colliders = null)
    {
        var set = new RaceTracks(runtime.Assets, runtime.Resources, colliders);
        set.Register(runtime.Resources);
        Current = set;
        return set;
    }

    public bool Has(string map) => tracks.ContainsKey(map);

    /// <summary>The track of a map, built on first use.</summary>
    public TrackPrefabs Get(string map) => tracks.TryGetValue(map, out var t)
        ? t.Value
        : throw new ArgumentException($"No track for the map '{map}' ({string.Join(", ", tracks.Keys)}).", nameof(map));

    private void Register(ResourceRegistry registry) => TrackResources.Register(registry, tracks.Keys, Get);
}
