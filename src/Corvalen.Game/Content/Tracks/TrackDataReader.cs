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

        if (d.Finish <= d.Start)
        {
            Fail("finish", "must lie beyond the start");
        }
    }
}
