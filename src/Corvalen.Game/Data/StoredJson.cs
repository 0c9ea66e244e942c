using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Corvalen.Engine.Diagnostics;

namespace Corvalen.Game.Data;

/// <summary>
/// The number and value forms of the stored records. Doubles always carry a fraction or an
/// exponent (17 is written 17.0) so a reader can tell them from integers; the text is compact.
/// Readers throw <see cref="InvalidDataException"/> naming the member when a value has the wrong kind.
/// </summary>
internal static class StoredJson
{
    public static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string Write(Action<Utf8JsonWriter> writeObject)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writeObject(writer);
        }

        return System.Text.Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    public static void WriteDouble(Utf8JsonWriter writer, string name, double value)
    {
        writer.WritePropertyName(name);
        writer.WriteRawValue(FormatDouble(name, value));
    }

    public static string FormatDouble(string name, double value)
    {
        if (!double.IsFinite(value))
        {
            // JSON has no form for these; keep the record readable rather than failing the save.
            Log.Error($"Stored value '{name}' is {value}; written as 0.0.");
            return "0.0";
        }

        var text = value.ToString("R", CultureInfo.InvariantCulture);
        return text.AsSpan().IndexOfAny('.', 'E', 'e') >= 0 ? text : text + ".0";
    }

    public static int Int(JsonElement value, string name) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i) ? i : throw Bad(value, name, "a whole number");

    public static long Long(JsonElement value, string name) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out var i) ? i : throw Bad(value, name, "a whole number");

    public static double Double(JsonElement value, string name) =>
        value.ValueKind == JsonValueKind.Number ? value.GetDouble() : throw Bad(value, name, "a number");

    public static bool Bool(JsonElement value, string name) => value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Bad(value, name, "true or false"),
    };

    /// <summary>A text member; null reads as the empty text.</summary>
    public static string Text(JsonElement value, string name) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString()!,
        JsonValueKind.Null => "",
        _ => throw Bad(value, name, "a text"),
    };

    public static void RequireObject(JsonElement value, string name)
    {
        if (value.ValueKind != JsonValueKind.Object)
        {
            throw Bad(value, name, "an object");
        }
    }

    public static List<T> List<T>(JsonElement value, string name, Func<JsonElement, string, T> readElement)
    {
        if (value.ValueKind != JsonValueKind.Array)
        {
            throw Bad(value, name, "an array");
        }

        var list = new List<T>(value.GetArrayLength());
        var i = 0;
        foreach (var element in value.EnumerateArray())
        {
            list.Add(readElement(element, $"{name}[{i++}]"));
        }

        return list;
    }

    private static InvalidDataException Bad(JsonElement value, string name, string expected)
    {
        var raw = value.GetRawText();
        if (raw.Length > 40)
        {
            raw = raw[..40] + "...";
        }

        return new InvalidDataException($"member '{name}' holds {raw}, expected {expected}");
    }
}
