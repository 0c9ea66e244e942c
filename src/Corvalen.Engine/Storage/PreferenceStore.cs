using System.Text;
using System.Text.Json;
using Corvalen.Engine.Diagnostics;

namespace Corvalen.Engine.Storage;

/// <summary>
/// Stored preferences: strings by key, kept in memory and committed to one JSON file by
/// <see cref="Save"/>. The write is atomic (temp file, flush to disk, rename), so a crash mid-write
/// leaves the previous file intact. A file that cannot be read is moved aside as a backup, logged,
/// and the store starts empty, so nothing is silently lost.
/// </summary>
public sealed class PreferenceStore
{
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
    private bool dirty;

    /// <summary>Opens the store kept at <paramref name="filePath"/>; no file means an empty store.</summary>
    public PreferenceStore(string? filePath)
    {
        FilePath = filePath;
        if (filePath is not null)
        {
            LoadFrom(filePath);
        }
    }

    /// <summary>An in-memory store that never touches the disk (tests, headless tools).</summary>
    public static PreferenceStore InMemory() => new(null);

    /// <summary>The file this store commits to, or null for an in-memory store.</summary>
    public string? FilePath { get; }

    /// <summary>Where the unreadable file was moved on opening, if it was.</summary>
    public string? RecoveredBackupPath { get; private set; }

    public IReadOnlyCollection<string> Keys => values.Keys;

    public bool HasKey(string key) => values.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        values[key] = value;
        dirty = true;
    }

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && int.TryParse(v, System.Globalization.NumberStyles.Integer,
            System.Globalization.CultureInfo.InvariantCulture, out var i) ? i : defaultValue;

    public void SetInt(string key, int value) =>
        SetString(key, value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void DeleteKey(string key) => dirty |= values.Remove(key);

    public void DeleteAll()
    {
        dirty |= values.Count > 0;
        values.Clear();
    }

    /// <summary>Commits every value to the file. Does nothing for an in-memory store.</summary>
    public void Save()
    {
        if (FilePath is null)
        {
            dirty = false;
            return;
        }

        AtomicFile.Write(FilePath, Serialize());
        dirty = false;
    }

    /// <summary>True when values changed since the last save.</summary>
    public bool IsDirty => dirty;

    internal byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var pair in values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                writer.WriteString(pair.Key, pair.Value);
            }

            writer.WriteEndObject();
        }

        return buffer.ToArray();
    }

    private void LoadFrom(string filePath)
    {
        if (!File.Exists(filePath))
        {
            return;
        }

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(filePath);
        }
        catch (IOException e)
        {
            Log.Error($"Preferences: could not read '{filePath}': {e.Message}. Starting empty.");
            return;
        }

        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("the top level is not an object");
            }

            foreach (var property in doc.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind != JsonValueKind.String)
                {
                    throw new JsonException($"the value of '{property.Name}' is not a string");
                }

                values[property.Name] = property.Value.GetString()!;
            }
        }
        catch (Exception e) when (e is JsonException or DecoderFallbackException)
        {
            values.Clear();
            RecoveredBackupPath = MoveAside(filePath);
            Log.Warning($"Preferences: '{filePath}' is unreadable ({e.Message}); kept it as " +
                        $"'{RecoveredBackupPath}' and started with empty preferences.");
        }
    }

    private static string MoveAside(string filePath)
    {
        var stamp = File.GetLastWriteTimeUtc(filePath).ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var backup = $"{filePath}.corrupt-{stamp}";
        for (var n = 1; File.Exists(backup); n++)
        {
            backup = $"{filePath}.corrupt-{stamp}-{n}";
        }

        File.Move(filePath, backup);
        return backup;
    }
}
