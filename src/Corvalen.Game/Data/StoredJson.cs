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
        value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var d) && double.IsFinite(d) ? d : throw Bad(value, name, "a number");

    public static bool Bool(JsonElement value, string name) => value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Bad(value, name, "true or false"),
    };

    /// <summary>A text member; null reads as the empty text. A text that is not valid Unicode (a lone surrogate) is refused.</summary>
    public static string Text(JsonElement value, string name)
    {
        try
        {
            return value.ValueKind switch
            {
                JsonValueKind.String => value.GetString()!,
                JsonValueKind.Null => "",
                _ => throw Bad(value, name, "a text"),
            };
        }
        catch (InvalidOperationException)
        {
            throw Bad(value, name, "valid text");
        }
    }

    public static void RequireObject(JsonElement value, string name)
    {
        if (value.ValueKind != JsonValueKind.Object)
        {
            throw Bad(value, name, "an object");
        }
    }

    /// <summary>
    /// Reads an object member by member. A member that cannot be read keeps the value the record
    /// already has and is listed in <paramref name="issues"/>; the names of those members are
    /// returned (null when every member was read). Throws only when the value is not an object.
    /// </summary>
    /// <param name="prefix">Prepended to member names in messages ("characters[2]."; empty at the top).</param>
    public static List<string>? Members(JsonElement value, string prefix, StoredReadIssues issues, Action<string, JsonElement, string> readMember)
    {
        RequireObject(value, prefix.Length == 0 ? "the record" : prefix.TrimEnd('.'));
        List<string>? failed = null;
        foreach (var member in value.EnumerateObject())
        {
            string name;
            try
            {
                name = member.Name;
            }
            catch (InvalidOperationException)
            {
                issues.Add($"{prefix}a member whose name is not valid text was skipped");
                continue;
            }

            try
            {
                readMember(name, member.Value, prefix + name);
            }
            catch (Exception e) when (StoredReadIssues.IsBadValue(e))
            {
                issues.Add(e.Message);
                (failed ??= []).Add(name);
            }
        }

        return failed;
    }

    /// <summary>
    /// A nested record. When members of it cannot be read, the record is rebuilt from
    /// <paramref name="repairBase"/> (its default at that position) with the readable members
    /// applied on top, so the unreadable ones take their default values and nothing else is lost.
    /// </summary>
    public static T Record<T>(
        JsonElement value,
        string at,
        StoredReadIssues issues,
        Func<T> fresh,
        Func<T?> repairBase,
        Action<T, string, JsonElement, string> readMember)
        where T : class
    {
        var record = fresh();
        var failed = Members(value, at + ".", issues, (name, member, memberAt) => readMember(record, name, member, memberAt));
        if (failed is null || repairBase() is not { } repaired)
        {
            return record;
        }

        _ = Members(value, at + ".", new StoredReadIssues(), (name, member, memberAt) =>
        {
            if (!failed.Contains(name))
            {
                readMember(repaired, name, member, memberAt);
            }
        });
        return repaired;
    }

    /// <summary>
    /// A stored table id: one outside the table (it would name no price or model) is damage, and the
    /// record takes its list position instead, as a fresh list would have it.
    /// </summary>
    public static int TableId(int id, int index, int rows, string at, StoredReadIssues issues)
    {
        if ((uint)id < (uint)rows || (uint)index >= (uint)rows)
        {
            return id;
        }

        issues.Add($"member '{at}.Id' holds {id}, outside the table of {rows} rows; set to its place {index}");
        return index;
    }

    /// <summary>
    /// A list member. An element that cannot be read is listed in <paramref name="issues"/> and
    /// replaced by <paramref name="repair"/> for its position, or left out when that gives nothing.
    /// Throws when the value is not an array, so the member keeps its default list.
    /// </summary>
    public static List<T> List<T>(
        JsonElement value,
        string name,
        StoredReadIssues issues,
        Func<JsonElement, string, int, StoredReadIssues, T> readElement,
        Func<int, T?> repair)
    {
        if (value.ValueKind != JsonValueKind.Array)
        {
            throw Bad(value, name, "an array");
        }

        var list = new List<T>(value.GetArrayLength());
        var i = 0;
        foreach (var element in value.EnumerateArray())
        {
            var at = $"{name}[{i}]";
            try
            {
                list.Add(readElement(element, at, i, issues));
            }
            catch (Exception e) when (StoredReadIssues.IsBadValue(e))
            {
                var replacement = repair(i);
                issues.Add($"{e.Message}; {(replacement is null ? "left out" : "replaced by its default")}");
                if (replacement is not null)
                {
                    list.Add(replacement);
                }
            }

            i++;
        }

        return list;
    }

    /// <summary>An array of booleans; an element that is not one reads as false and is listed.</summary>
    public static bool[] Bools(JsonElement value, string name, StoredReadIssues issues) =>
        List<bool?>(value, name, issues, (element, at, _, _) => Bool(element, at), _ => false).Select(b => b == true).ToArray();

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
