using System.Globalization;
using Corvalen.Engine.Resources;

namespace Corvalen.Game.Data;

/// <summary>
/// One comma-separated table asset. Rows end with CR LF only (a bare LF stays inside its field),
/// the first row is the header, fields are cut at every ',' with no quoting. One line break after
/// the last row is allowed, as editors add it. Every failure names the asset, the row (1-based,
/// the header is row 1) and the field.
/// </summary>
internal sealed class CsvTable
{
    /// <summary>Tables are a few kilobytes; a larger file is refused before it is split.</summary>
    public const int MaxBytes = 1024 * 1024;

    /// <summary>Prices are coins; a negative one would pay the buyer.</summary>
    public const int MaxPrice = 1_000_000_000;

    /// <summary>Racing attributes (speeds, in-air gravity) far beyond any playable value still stay inside this.</summary>
    public const int MaxAttribute = 10_000;

    private readonly string assetPath;
    private readonly string[] fieldNames;
    private readonly List<string[]> records = [];

    private CsvTable(string assetPath, string[] fieldNames)
    {
        this.assetPath = assetPath;
        this.fieldNames = fieldNames;
    }

    public int Count => records.Count;

    /// <summary>Splits the asset's text into records of at least <paramref name="fieldNames"/>.Length fields.</summary>
    public static CsvTable Parse(TextAsset asset, params string[] fieldNames)
    {
        if (asset.Bytes.Length > MaxBytes)
        {
            throw new InvalidDataException($"Table '{asset.Path}' is {asset.Bytes.Length / 1024} KB; a table may hold at most {MaxBytes / 1024} KB.");
        }

        var text = asset.Text;
        if (text.Contains('\n', StringComparison.Ordinal) && !text.Contains("\r\n", StringComparison.Ordinal))
        {
            // Every row would run into the header and the table would read as empty.
            throw new InvalidDataException(
                $"Table '{asset.Path}' separates its rows with line feeds alone; rows must end with CR LF (was the file converted to Unix line endings?).");
        }

        var table = new CsvTable(asset.Path, fieldNames);
        var rows = text.Split("\r\n");
        var count = rows.Length > 1 && rows[^1].Length == 0 ? rows.Length - 1 : rows.Length;
        for (var r = 1; r < count; r++)
        {
            var fields = rows[r].Split(',');
            if (fields.Length < fieldNames.Length)
            {
                throw new InvalidDataException(
                    $"Table '{asset.Path}' row {r + 1}: expected {fieldNames.Length} fields but found {fields.Length}; " +
                    $"field '{fieldNames[fields.Length]}' (column {fields.Length + 1}) is missing.");
            }

            table.records.Add(fields);
        }

        return table;
    }

    /// <summary>Fails unless the table has at least one row below its header (a table the game cannot run without).</summary>
    public void RequireRows()
    {
        if (records.Count == 0)
        {
            throw new InvalidDataException($"Table '{assetPath}' has no rows below its header; the game needs at least one.");
        }
    }

    public string Text(int record, int field) => records[record][field];

    public int Int(int record, int field, int min = int.MinValue, int max = int.MaxValue)
    {
        var raw = records[record][field];
        if (!int.TryParse(raw, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            throw Bad(record, field, raw, "a whole number");
        }

        return value >= min && value <= max ? value : throw Bad(record, field, raw, $"a whole number from {min} to {max}");
    }

    public float Float(int record, int field, float min = float.MinValue, float max = float.MaxValue)
    {
        var raw = records[record][field];
        if (!float.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
        {
            throw Bad(record, field, raw, "a decimal number");
        }

        return value >= min && value <= max
            ? value
            : throw Bad(record, field, raw, string.Create(CultureInfo.InvariantCulture, $"a decimal number from {min} to {max}"));
    }

    public bool Bool(int record, int field)
    {
        var raw = records[record][field];
        var trimmed = raw.Trim();
        if (trimmed.Equals("True", StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }

        return trimmed.Equals("False", StringComparison.OrdinalIgnoreCase)
            ? false
            : throw Bad(record, field, raw, "True or False");
    }

    private InvalidDataException Bad(int record, int field, string raw, string expected) =>
        new($"Table '{assetPath}' row {record + 2}, field '{fieldNames[field]}' (column {field + 1}): " +
            $"'{(raw.Length <= 40 ? raw : raw[..40] + "...")}' is not {expected}.");
}
