using System.Collections.Concurrent;
using Corvalen.Engine.Resources;
using Corvalen.Game.Content.Tracks;
using Corvalen.Game.Data;

namespace Corvalen.Game.Tests.Tracks;

/// <summary>The six shipped tracks, each built once per test run (building takes a moment).</summary>
internal static class TrackFixtures
{
    private static readonly ConcurrentDictionary<string, Lazy<TrackPrefabs>> Built = new();

    public static AssetFiles Assets { get; } = new(Path.Combine(AppContext.BaseDirectory, "assets"));

    /// <summary>The shipped maps, in the map table's order.</summary>
    public static IReadOnlyList<string> MapNames { get; } = MapTable.Load(Assets).Maps;

    public static TrackPrefabs Get(string map) =>
        Built.GetOrAdd(map, m => new Lazy<TrackPrefabs>(() =>
            new TrackPrefabs(TrackDataReader.Load(Assets, m), new NoTrackColliders(), new TrackPropSource(StandInProps.Registry())))).Value;

    public static TheoryData<string> Maps()
    {
        var data = new TheoryData<string>();
        foreach (var map in MapNames)
        {
            data.Add(map);
        }

        return data;
    }
}
