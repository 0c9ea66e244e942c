using System.Text.Json;
using Corvalen.Engine.Resources;
using Corvalen.Game.Data;

namespace Corvalen.Game.Content.Tracks;

/// <summary>The "--validate-tracks" entry: builds and checks the track of every map in the map table, one line each; non-zero when any fails.</summary>
public static class TrackValidationCommand
{
    public static int Run(AssetFiles assets, TextWriter output)
    {
        IReadOnlyList<string> maps;
        try
        {
            maps = MapTable.Load(assets).Maps;
        }
        catch (Exception e) when (e is InvalidDataException or FileNotFoundException)
        {
            output.WriteLine($"maps: FAILED - {e.Message}");
            return 1;
        }

        var minFlags = FlagCountsFromLevels(assets);
        var failed = 0;
        foreach (var map in maps)
        {
            TrackValidationResult result;
            try
            {
                var data = TrackDataReader.Load(assets, map);
                var prefabs = new TrackPrefabs(data, new NoTrackColliders(), new TrackPropSource(null));
                result = new TrackValidator(prefabs) { MinFlags = minFlags.GetValueOrDefault(map) }.Validate();
            }
            catch (Exception e) when (e is InvalidDataException or FileNotFoundException or ArgumentException)
            {
                result = new TrackValidationResult { Map = map };
                result.Problems.Add(e.Message);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // A check that breaks on a track is a failed check of that track, not the end of the others.
                result = new TrackValidationResult { Map = map };
                result.Problems.Add($"building or checking the track failed ({e.GetType().Name}: {e.Message})");
            }

            output.WriteLine(result.Summary());
            if (!result.Passed)
            {
                failed++;
            }
        }

        return failed == 0 ? 0 : 1;
    }

    /// <summary>The largest flag count of the Flag levels on each map, when the level table is there.</summary>
    public static Dictionary<string, int> FlagCountsFromLevels(AssetFiles assets)
    {
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        var levels = assets.TryLoad(LevelConfig.AssetPath);
        if (levels is null)
        {
            return counts;
        }

        try
        {
            using var doc = JsonDocument.Parse(levels.Text);
            foreach (var level in doc.RootElement.EnumerateArray())
            {
                if (level.ValueKind == JsonValueKind.Object
                    && level.TryGetProperty("level_mode", out var mode) && mode.ValueKind == JsonValueKind.Number && mode.TryGetInt32(out var m) && m == 2
                    && level.TryGetProperty("map", out var map) && map.ValueKind == JsonValueKind.String
                    && level.TryGetProperty("flag_num", out var flags) && flags.ValueKind == JsonValueKind.Number && flags.TryGetInt32(out var n))
                {
                    var name = map.GetString() ?? "";
                    counts[name] = Math.Max(counts.GetValueOrDefault(name), n);
                }
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // The level table has its own checks at start-up; flags are then held to no minimum here.
        }

        return counts;
    }
}
