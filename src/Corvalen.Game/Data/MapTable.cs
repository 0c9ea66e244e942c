using System.Text.Json;
using System.Text.Json.Serialization;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.Resources;
using Corvalen.Game.Core;

namespace Corvalen.Game.Data;

/// <summary>
/// The maps of the game, one row each in "Config/Maps": every place that knows a map (the scene
/// flow and the build list, the race scenes, the music, the level cards, the tracks) reads it
/// here, so a new mountain is one row and its track file. A malformed table stops start-up with
/// the file, row and field.
/// </summary>
public sealed class MapTable
{
    public const string AssetPath = "Config/Maps";

    /// <summary>Numbers up to this one belong to the loading scenes, the menus and "none".</summary>
    public const int LastFixedScene = 4;

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    private readonly Dictionary<string, MapInfo> byMap = new(StringComparer.Ordinal);
    private readonly Dictionary<string, MapInfo> byScene = new(StringComparer.Ordinal);
    private readonly Dictionary<int, MapInfo> bySceneEnum = [];

    private MapTable(List<MapInfo> rows)
    {
        Rows = rows;
        Maps = rows.ConvertAll(r => r.Map);
        foreach (var row in rows)
        {
            byMap[row.Map] = row;
            byScene[row.Scene] = row;
            bySceneEnum[row.SceneEnum] = row;
        }
    }

    /// <summary>The rows in the order the level table introduces the maps.</summary>
    public IReadOnlyList<MapInfo> Rows { get; }

    /// <summary>The map names, in row order.</summary>
    public IReadOnlyList<string> Maps { get; }

    /// <summary>The table of the running game, read from its assets on first use.</summary>
    public static MapTable Current
    {
        get
        {
            var session = GameSession.Current;
            return session.Maps ??= Load(GameServices.Assets);
        }
    }

    public static MapTable Load(AssetFiles assets) => Read(assets.Load(AssetPath));

    public static MapTable Read(TextAsset asset)
    {
        if (asset.Bytes.Length > CsvTable.MaxBytes)
        {
            throw new InvalidDataException($"Table '{asset.Path}' is {asset.Bytes.Length / 1024} KB; a table may hold at most {CsvTable.MaxBytes / 1024} KB.");
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(asset.Bytes);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"Table '{asset.Path}' is not valid JSON: {e.Message}", e);
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Array || document.RootElement.GetArrayLength() == 0)
            {
                throw new InvalidDataException($"Table '{asset.Path}' lists no maps: the top level must be an array of maps.");
            }

            var maps = new List<MapInfo>(document.RootElement.GetArrayLength());
            foreach (var element in document.RootElement.EnumerateArray())
            {
                var where = $"Table '{asset.Path}' map {maps.Count + 1}";
                Row? row;
                try
                {
                    row = element.Deserialize<Row>(Options);
                }
                catch (JsonException e)
                {
                    throw new InvalidDataException($"{where}: {e.Message}", e);
                }

                maps.Add(Check(row, where, maps));
            }

            return new MapTable(maps);
        }
    }

    /// <summary>The row of a map name (exact and case-sensitive), or null.</summary>
    public MapInfo? ByMap(string? map) => map is not null && byMap.TryGetValue(map, out var row) ? row : null;

    /// <summary>The row whose race scene has this name, or null.</summary>
    public MapInfo? ByScene(string? scene) => scene is not null && byScene.TryGetValue(scene, out var row) ? row : null;

    /// <summary>The row whose race scene has this number in the scene flow, or null.</summary>
    public MapInfo? BySceneEnum(int scene) => bySceneEnum.TryGetValue(scene, out var row) ? row : null;

    /// <summary>How a map's name reads on a level card: its title, or the name itself when no row has it.</summary>
    public string TitleOf(string? map) => ByMap(map)?.Title ?? map ?? "";

    private static MapInfo Check(Row? row, string where, List<MapInfo> before)
    {
        if (row is null)
        {
            throw new InvalidDataException($"{where}: expected an object.");
        }

        // The name is a file name and a part of resource paths.
        var map = Required(row.Map, where, "map");
        if (!map.All(c => char.IsAsciiLetterOrDigit(c) || c == '_'))
        {
            throw new InvalidDataException($"{where}, field 'map': '{map}' may hold only letters, digits and '_'.");
        }

        var scene = Required(row.Scene, where, "scene");
        if (row.SceneEnum is not { } sceneEnum || sceneEnum <= LastFixedScene)
        {
            throw new InvalidDataException($"{where}, field 'sceneEnum': missing, or not above {LastFixedScene} (the numbers of the game's own scenes).");
        }

        if (row.FallbackLevel is not { } fallback || fallback < 1)
        {
            throw new InvalidDataException($"{where}, field 'fallbackLevel': expected a level number of 1 or more.");
        }

        if (row.Music is { Length: 0 })
        {
            throw new InvalidDataException($"{where}, field 'music': expected a clip path, or null to keep the piece that plays.");
        }

        Unique(before.Any(m => m.Map == map), where, "map", map);
        Unique(before.Any(m => m.Scene == scene), where, "scene", scene);
        Unique(before.Any(m => m.SceneEnum == sceneEnum), where, "sceneEnum", sceneEnum.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var preview = row.Preview ?? throw new InvalidDataException($"{where}, field 'preview': missing.");
        return new MapInfo(
            map,
            Required(row.Title, where, "title"),
            scene,
            sceneEnum,
            fallback,
            row.Music,
            new MapPreview(
                Colour(preview.SkyTop, where, "skyTop"),
                Colour(preview.SkyBottom, where, "skyBottom"),
                Colour(preview.Rock, where, "rock"),
                Colour(preview.Snow, where, "snow"),
                Colour(preview.Trees, where, "trees")));
    }

    private static string Required(string? text, string where, string field) =>
        string.IsNullOrWhiteSpace(text) ? throw new InvalidDataException($"{where}, field '{field}': missing or empty.") : text;

    private static void Unique(bool taken, string where, string field, string value)
    {
        if (taken)
        {
            throw new InvalidDataException($"{where}, field '{field}': '{value}' is already another map's.");
        }
    }

    private static Color Colour(string? hex, string where, string field)
    {
        try
        {
            return Color.FromHex(Required(hex, where, "preview." + field));
        }
        catch (Exception e) when (e is FormatException or ArgumentException or OverflowException)
        {
            throw new InvalidDataException($"{where}, field 'preview.{field}': '{hex}' is not a colour RRGGBB.", e);
        }
    }

    private sealed record Row(string? Map, string? Title, string? Scene, int? SceneEnum, int? FallbackLevel, string? Music, PreviewRow? Preview);

    private sealed record PreviewRow(string? SkyTop, string? SkyBottom, string? Rock, string? Snow, string? Trees);
}
