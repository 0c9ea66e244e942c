using System.Text.Json;
using System.Text.Json.Serialization;
using Corvalen.Engine.Resources;

namespace Corvalen.Game.Content.Tracks;

/// <summary>Reads the track files "Tracks/{map}"; a malformed file is an error naming the file, line and field.</summary>
public static class TrackDataReader
{
    public const string Folder = "Tracks/";

    /// <summary>The six runs, in the order the level table introduces them.</summary>
    public static readonly string[] Maps = ["USA", "Switzerland", "Russia", "Britain", "Japan", "BonusLevel"];

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    public static TrackData Load(AssetFiles assets, string map)
    {
        var asset = assets.Load(Folder + map);
        return Parse(asset.Text, Folder + map);
    }

    public static TrackData Parse(string json, string source)
    {
        TrackData? data;
        try
        {
            data = JsonSerializer.Deserialize<TrackData>(json, Options);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"Track file '{source}': {e.Message}", e);
        }

        if (data is null)
        {
            throw new InvalidDataException($"Track file '{source}' is empty.");
        }

        Check(data, source);
        return data;
    }

    private static void Check(TrackData d, string source)
    {
        void Fail(string field, string why) => throw new InvalidDataException($"Track file '{source}', field '{field}': {why}");

        if (string.IsNullOrWhiteSpace(d.Map))
        {
            Fail("map", "must name the map");
        }

        if (d.CenterLine.Count < 4)
        {
            Fail("centerLine", "needs at least four control points");
        }

        if (d.SampleSpacing is < 0.5f or > 10f)
        {
            Fail("sampleSpacing", "must lie between 0.5 and 10 metres");
        }

        if (d.PointSpacing < 4f || d.AiPointSpacing < 4f)
        {
            Fail("pointSpacing", "track points must be at least 4 metres apart");
        }

        if (d.Terrain.CellSize < 2f || d.Terrain.Band < 0f)
        {
            Fail("terrain", "cellSize must be at least 2 and band not negative");
        }

        for (var i = 0; i < d.CenterLine.Count; i++)
        {
            if (d.CenterLine[i].Width <= 2f)
            {
                Fail($"centerLine[{i}].width", "must be more than 2 metres");
            }
        }

        for (var i = 0; i < d.Routes.Count; i++)
        {
            if (d.Routes[i].To <= d.Routes[i].From || d.Routes[i].Points.Count < 1)
            {
                Fail($"routes[{i}]", "needs from < to and at least one control point");
            }
        }

        for (var i = 0; i < d.Gaps.Count; i++)
        {
            if (d.Gaps[i].To <= d.Gaps[i].From || d.Gaps[i].Drop < 0f)
            {
                Fail($"gaps[{i}]", "needs from < to and a drop of 0 or more");
            }
        }

        void Route(string field, int route)
        {
            if (route < 0 || route > d.Routes.Count)
            {
                Fail(field, $"route {route} does not exist (0 is the main run, 1 to {d.Routes.Count} the alternatives)");
            }
        }

        for (var i = 0; i < d.Jumps.Count; i++)
        {
            Route($"jumps[{i}].route", d.Jumps[i].Route);
            if (d.Jumps[i].Length <= 1f || d.Jumps[i].Height <= 0f)
            {
                Fail($"jumps[{i}]", "needs a length over 1 m and a height over 0");
            }
        }

        for (var i = 0; i < d.Boosters.Count; i++)
        {
            Route($"boosters[{i}].route", d.Boosters[i].Route);
        }

        for (var i = 0; i < d.Flags.Count; i++)
        {
            Route($"flags[{i}].route", d.Flags[i].Route);
        }

        for (var i = 0; i < d.Snowflakes.Count; i++)
        {
            Route($"snowflakes[{i}].route", d.Snowflakes[i].Route);
        }

        for (var i = 0; i < d.GliderPickups.Count; i++)
        {
            Route($"gliderPickups[{i}].route", d.GliderPickups[i].Route);
        }

        for (var i = 0; i < d.WrongWay.Count; i++)
        {
            Route($"wrongWay[{i}].route", d.WrongWay[i].Route);
        }

        if (d.Finish <= d.Start)
        {
            Fail("finish", "must lie beyond the start");
        }
    }
}
