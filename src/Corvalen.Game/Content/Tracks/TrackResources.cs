using Corvalen.Engine.Core;
using Corvalen.Engine.Resources;
using Corvalen.Game.Data;

namespace Corvalen.Game.Content.Tracks;

/// <summary>
/// Registers every track's models under "Models/Racetrack/{map}/{name}", its flag set under
/// "Models/Racetrack/{map}/FlagGates", and the tutorial's pieces under "Guide/…". A track is built
/// the first time one of its resources is loaded, then kept.
/// </summary>
public static class TrackResources
{
    public const string FlagSetName = TrackPrefabs.FlagSetName;

    public static void Register(ResourceRegistry registry, AssetFiles assets, TrackColliders colliders, TrackBuildHooks? hooks = null)
    {
        var props = new TrackPropSource(registry);
        var maps = MapTable.Load(assets).Maps;
        var tracks = maps.ToDictionary(
            m => m,
            m => new Lazy<TrackPrefabs>(() => new TrackPrefabs(TrackDataReader.Load(assets, m), colliders, props, hooks)),
            StringComparer.Ordinal);
        Register(registry, maps, map => tracks[map].Value);
    }

    /// <summary>Registers the resource paths of the maps against a source that builds (or keeps) each map's track.</summary>
    public static void Register(ResourceRegistry registry, IEnumerable<string> maps, Func<string, TrackPrefabs> track)
    {
        foreach (var map in maps)
        {
            foreach (var name in TrackModelNames.All)
            {
                registry.RegisterFactory(TrackModelNames.PathOf(map, name), () => track(map).Models[name]);
            }

            registry.RegisterFactory(TrackModelNames.PathOf(map, FlagSetName), () => track(map).FlagSet);
            registry.RegisterFactory(TrackModelNames.PathOf(map, TrackPrefabs.TrackObjectName), () => track(map).TrackObject);
        }

        foreach (var path in TutorialPaths)
        {
            registry.RegisterFactory(path, () => track(TutorialMap).Guide.GetValueOrDefault(path) ?? new GameObject(path[(path.LastIndexOf('/') + 1)..]));
        }
    }

    /// <summary>The tutorial race runs on this map.</summary>
    public const string TutorialMap = "USA";

    public static readonly string[] TutorialPaths = [ContentPaths.TutorialFlags, ContentPaths.TutorialGlider, .. ContentPaths.GuideTriggers];
}
