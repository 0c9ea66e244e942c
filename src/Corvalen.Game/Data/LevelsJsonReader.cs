/*
 * Turns the bytes of a JSON asset into a list of levels in which entry n carries id n. Read checks
 * size and syntax, then passes one array element at a time to ReadLevel, which hands the members
 * it knows to small converters and the nested opponents to Opponents. A location text is passed
 * down and extended on the way, so whichever check fails can say where. The first bad value ends
 * the read with an InvalidDataException, and no partial list is returned.
 */
using System.Globalization;
using System.Text.Json;
using Corvalen.Engine.Resources;

namespace Corvalen.Game.Data;

/// <summary>
/// Reads the level table: one JSON array of level objects. Members are matched by name, unknown
/// members are skipped and missing ones keep their zero value. A value of the wrong kind or out of
/// range, and a level whose id is not its place in the list, is a fatal error naming the asset, the
/// level's position and the member.
/// </summary>
internal static class LevelsJsonReader
{
    /// <summary>An opponent faster than this (metres per second) would leave the track on the first step.</summary>
    public const double MaxOpponentSpeed = 1000;

    public static List<LevelInfo> Read(TextAsset asset)
    {
        // Tested before parsing, so an oversized table costs no parse; one of exactly MaxBytes
        // passes.
        if (asset.Bytes.Length > CsvTable.MaxBytes)
        {
            throw new InvalidDataException($"Table '{asset.Path}' is {asset.Bytes.Length / 1024} KB; a table may hold at most {CsvTable.MaxBytes / 1024} KB.");
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(asset.Bytes, new JsonDocumentOptions { AllowTrailingCommas = false });
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"Table '{asset.Path}' is not valid JSON: {e.Message}", e);
        }

        // Elements are views into the document and unusable once it is disposed, so the reading
        // happens inside this block. GetString makes separate strings, which lets the finished
        // levels outlive it.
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
                LevelInfo level;
                // The InvalidDataException of a failed check is no InvalidOperationException, so
                // it passes this catch with its finer location intact.
                try
                {
                    level = ReadLevel(element, where);
                }
                catch (InvalidOperationException e)
                {
                    // A member name with a lone surrogate escape.
                    throw new InvalidDataException($"{where}: {e.Message}", e);
                }

                // The game finds a level by its id as an index into this list.
                if (level.level_id != row)
                {
                    // A missing level_id also ends here, because 0 never equals a row counted from
                    // 1. So does a duplicate: a second entry with id 1 compares 1 with row 2.
                    throw new InvalidDataException(
                        $"{where}, field 'level_id': {level.level_id} is not its place in the list; the levels must be numbered 1, 2, 3 ... in order.");
                }

                levels.Add(level);
            }

            return levels.Count > 0 ? levels : throw new InvalidDataException($"Table '{asset.Path}' lists no levels.");
        }
    }

    private static LevelInfo ReadLevel(JsonElement element, string where)
    {
        RequireObject(element, where);
        var level = new LevelInfo();
        // Members come in document order, so a name given twice ends with its last non-null value.
        foreach (var member in element.EnumerateObject())
        {
            var value = member.Value;
            // Null counts as absent; the converters would reject its kind.
            if (value.ValueKind == JsonValueKind.Null)
            {
                continue;
            }

            // Matching is case-sensitive: "Time" is skipped without an error.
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
                case "reward": level.reward = Int(value, where, member.Name, min: 0); break;
            }
        }

        return level;
    }

    /// <summary>
    /// An empty array gives an empty list, while a missing or null member never gets here and
    /// leaves ais as the new level had it.
    /// </summary>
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
            // Counting starts at 1, giving for example "... level 3 (array entry 3), opponent 2".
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
                    // Both bounds are allowed: 0 and 1000 pass, 1000.5 stops the read.
                    case "speed": ai.speed = Number(member.Value, at, member.Name, 0, MaxOpponentSpeed); break;
                }
            }

            ais.Add(ai);
        }

        return ais;
    }

    private static LevelMode Mode(JsonElement value, string where)
    {
        var mode = Int(value, where, "level_mode");
        // A cast would turn any int into a LevelMode, so the range is tested first: 2 becomes
        // Flag, 3 is refused. This relies on the modes being numbered without gaps from Timing to
        // Flag.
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

    private static int Int(JsonElement value, string where, string field, int min = int.MinValue)
    {
        // The kind goes first because TryGetInt32 throws on anything but a number. It returns
        // false for 1.5 and for 3000000000, which does not fit 32 bits.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var i))
        {
            throw new InvalidDataException($"{where}, field '{field}': '{Raw(value)}' is not a whole number.");
        }

        return i >= min ? i : throw new InvalidDataException($"{where}, field '{field}': {i} is less than {min}.");
    }

    private static double Number(JsonElement value, string where, string field, double min = double.MinValue, double max = double.MaxValue)
    {
        // A literal such as 1e999 can parse to infinity instead of failing, hence the finite test.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out var d) || !double.IsFinite(d))
        {
            throw new InvalidDataException($"{where}, field '{field}': '{Raw(value)}' is not a number.");
        }

        return d >= min && d <= max
            ? d
            : throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture, $"{where}, field '{field}': {d} is outside {min} to {max}."));
    }

    private static string Text(JsonElement value, string where, string field)
    {
        // GetString throws InvalidOperationException on a lone surrogate escape. Catching it here
        // lets the message name the field, which the catch in Read could not.
        try
        {
            return value.ValueKind == JsonValueKind.String
                ? value.GetString()!
                : throw new InvalidDataException($"{where}, field '{field}': '{Raw(value)}' is not a text.");
        }
        catch (InvalidOperationException)
        {
            throw new InvalidDataException($"{where}, field '{field}': {Raw(value)} is not valid text.");
        }
    }

    /// <summary>
    /// Quotes the value as written in the JSON, strings with their quotation marks, cut to 40
    /// characters plus "..." so a huge value cannot flood the message.
    /// </summary>
    private static string Raw(JsonElement value)
    {
        var raw = value.GetRawText();
        return raw.Length <= 40 ? raw : raw[..40] + "...";
    }
}
