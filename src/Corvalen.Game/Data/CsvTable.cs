using System.Globalization;
using Corvalen.Engine.Resources;

namespace Corvalen.Game.Data;

/// <summary>
/// One comma-separated table asset. Rows end with CR LF only (a bare LF stays inside its field),
/// the first row is the header, fields are cut at every ',' with no quoting. Every conversion
/// failure names the asset, the row (1-based, the header is row 1) and the field.
/// </summary>
internal sealed class CsvTable
{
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
        var table = new CsvTable(asset.Path, fieldNames);
        var rows = asset.Text.Split("\r\n");
        for (var r = 1; r < rows.Length; r++)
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

    public string Text(int record, int field) => records[record][field];

    public int Int(int record, int field)
    {
        var raw = records[record][field];
        return int.TryParse(raw, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw Bad(record, field, raw, "a whole number");
    }

    public float Float(int record, int field)
    {
        var raw = records[record][field];
        return float.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
            ? value
            : throw Bad(record, field, raw, "a decimal number");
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
            $"'{raw}' is not {expected}.");
}
