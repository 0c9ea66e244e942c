using System.Text.Json;
using Corvalen.Engine.Resources;

namespace Corvalen.Game.Data;

/// <summary>
/// Reads the level table: one JSON array of level objects. Members are matched by name, unknown
/// members are skipped and missing ones keep their zero value. A value of the wrong kind is a
/// fatal error naming the asset, the level's position and the member.
/// </summary>
internal static class LevelsJsonReader
{
    public static List<LevelInfo> Read(TextAsset asset)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(asset.Bytes, new JsonDocumentOptions { AllowTrailingCommas = false });
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"Table '{asset.Path}' is not valid JSON: {e.Message}", e);
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Array)
            {
                throw new InvalidDataException($"Table '{asset.Path}': the top level must be an array of levels.");
            }

            var levels = new List<LevelInfo>(root.GetArrayLength());
            var row = 0;
            foreach (var element in root.EnumerateArray())
            {
                row++;
                var where = $"Table '{asset.Path}' level {row} (array entry {row})";
                levels.Add(ReadLevel(element, where));
            }

            return levels;
        }
    }

    private static LevelInfo ReadLevel(JsonElement element, string where)
    {
        RequireObject(element, where);
        var level = new LevelInfo();
        foreach (var member in element.EnumerateObject())
        {
            var value = member.Value;
            if (value.ValueKind == JsonValueKind.Null)
            {
                continue;
            }

            switch (member.Name)
            {
                case "level_id": level.level_id = Int(value, where, member.Name); break;
                case "map": level.map = Text(value, where, member.Name); break;
                case "time": level.time = Number(value, where, member.Name); break;
                case "rank": level.rank = Int(value, where, member.Name); break;
                case "score": level.score = Int(value, where, member.Name); break;
                case "flag_num": level.flag_num = Int(value, where, member.Name); break;
                case "level_mode": level.level_mode = Mode(value, where); break;
                case "ais": level.ais = Opponents(value, where); break;
                case "reward": level.reward = Int(value, where, member.Name); break;
            }
        }

        return level;
    }

    private static List<AI> Opponents(JsonElement value, string where)
    {
        if (value.ValueKind != JsonValueKind.Array)
        {
            throw new InvalidDataException($"{where}, field 'ais': expected an array of opponents.");
        }

        var ais = new List<AI>(value.GetArrayLength());
        var n = 0;
        foreach (var element in value.EnumerateArray())
        {
            var at = $"{where}, opponent {++n}";
            RequireObject(element, at);
            var ai = new AI();
            foreach (var member in element.EnumerateObject())
            {
                if (member.Value.ValueKind == JsonValueKind.Null)
                {
                    continue;
                }

                switch (member.Name)
                {
                    case "char_id": ai.char_id = Int(member.Value, at, member.Name); break;
                    case "board_id": ai.board_id = Int(member.Value, at, member.Name); break;
                    case "speed": ai.speed = Number(member.Value, at, member.Name); break;
                }
            }

            ais.Add(ai);
        }

        return ais;
    }

    private static LevelMode Mode(JsonElement value, string where)
    {
        var mode = Int(value, where, "level_mode");
        return mode is >= (int)LevelMode.Timing and <= (int)LevelMode.Flag
            ? (LevelMode)mode
            : throw new InvalidDataException($"{where}, field 'level_mode': {mode} is not a race mode (0 Timing, 1 Rank, 2 Flag).");
    }

    private static void RequireObject(JsonElement element, string where)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException($"{where}: expected an object but found {element.ValueKind}.");
        }
    }

    private static int Int(JsonElement value, string where, string field) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i)
            ? i
            : throw new InvalidDataException($"{where}, field '{field}': '{value.GetRawText()}' is not a whole number.");

    private static double Number(JsonElement value, string where, string field) =>
        value.ValueKind == JsonValueKind.Number
            ? value.GetDouble()
            : throw new InvalidDataException($"{where}, field '{field}': '{value.GetRawText()}' is not a number.");

    private static string Text(JsonElement value, string where, string field) =>
        value.ValueKind == JsonValueKind.String
            ? value.GetString()!
            : throw new InvalidDataException($"{where}, field '{field}': '{value.GetRawText()}' is not a text.");
}
