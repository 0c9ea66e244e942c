using System.Text.Json;
using System.Text.Json.Serialization;
using Corvalen.Engine.Resources;

namespace Corvalen.Game.Content.Tracks;

/// <summary>Reads the track files "Tracks/{map}"; a malformed or out-of-bounds file is an error naming the file, line and field.</summary>
public static class TrackDataReader
{
    public const string Folder = "Tracks/";

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    public static TrackData Load(AssetFiles assets, string map)
    {
        // Checked before reading: the whole file is held in memory while it is parsed.
        if (assets.Locate(Folder + map) is { } file && new FileInfo(file).Length > TrackFileCheck.MaxFileBytes)
        {
            throw new InvalidDataException(
                $"Track file '{Folder + map}' is {new FileInfo(file).Length / 1024} KB; a track file may hold at most {TrackFileCheck.MaxFileBytes / 1024} KB.");
        }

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

        TrackFileCheck.Run(data, source);
        return data;
    }
}
