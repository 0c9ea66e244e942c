using System.Runtime.InteropServices;
using System.Text.Json;
using Corvalen.Engine.Diagnostics;

namespace Corvalen.Engine.Storage;

/// <summary>
/// Stored preferences: strings by key, kept in memory and committed to one JSON file by
/// <see cref="Save"/>. The write is atomic (temp file, flush to disk, rename), so a crash mid-write
/// leaves the previous file intact. Nothing on disk is ever thrown away: a file that cannot be read
/// is moved aside as a backup (or, when its folder is read-only, copied there by the first save
/// that can write), an entry that cannot be kept is dropped only after the file was copied aside,
/// and every such repair is logged as an error and listed in <see cref="OpenProblems"/>.
/// A save that cannot be written is reported once; the values stay in memory and later saves try again.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>Larger files are not read at all (a preferences file is a few kilobytes).</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    /// <summary>Values stored larger than this are dropped on opening, so a stray huge entry is not rewritten by every save.</summary>
    public const int MaxValueBytes = 1024 * 1024;

    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
    private readonly List<string> openProblems = [];
    private bool dirty;

    /// <summary>The damaged file's bytes when it could not be moved aside on opening; the next save writes them aside first.</summary>
    private byte[]? pendingBackup;

    /// <summary>Set when the file could neither be read nor moved aside: saving would overwrite what was never read.</summary>
    private string? saveBlocked;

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

    /// <summary>Where the unreadable file (or a copy of it) was kept on opening, if it was.</summary>
    public string? RecoveredBackupPath { get; private set; }

    /// <summary>What was wrong with the file on opening and what was done about it; empty for a sound file.</summary>
    public IReadOnlyList<string> OpenProblems => openProblems;

    /// <summary>Why the last save did not reach the disk; null once a save succeeds.</summary>
    public string? SaveProblem { get; private set; }

    /// <summary>Raised with the reason when saving starts failing (once, until a save succeeds again).</summary>
    public event Action<string>? SaveFailed;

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

    /// <summary>
    /// Commits every value to the file; true when it reached the disk. A read-only or full disk, or
    /// a data folder that is a file, is reported once (log and <see cref="SaveFailed"/>) and the
    /// values stay in memory. An in-memory store has nothing to write and always succeeds.
    /// </summary>
    public bool Save()
    {
        if (FilePath is null)
        {
            dirty = false;
            return true;
        }

        try
        {
            if (saveBlocked is not null)
            {
                throw new IOException(saveBlocked);
            }

            Commit(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var first = SaveProblem is null;
            SaveProblem = $"could not save to '{FilePath}': {e.Message.TrimEnd('.')}";
            if (first)
            {
                Log.Error($"Preferences: {SaveProblem}. This run's changes stay in memory and later saves try again.");
                SaveFailed?.Invoke(SaveProblem);
            }

            return false;
        }

        if (SaveProblem is not null)
        {
            Log.Info($"Preferences: saved to '{FilePath}' again.");
            SaveProblem = null;
        }

        dirty = false;
        return true;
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

    private void Commit(string filePath)
    {
        var full = Path.GetFullPath(filePath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        if (pendingBackup is not null)
        {
            var backup = FreeBackupPath(full, DateTime.UtcNow);
            AtomicFile.Write(backup, pendingBackup);
            pendingBackup = null;
            RecoveredBackupPath = backup;
            Log.Error($"Preferences: the unreadable file is now kept as '{backup}'.");
        }

        AtomicFile.Write(full, Serialize());
    }

    private void LoadFrom(string filePath)
    {
        var info = new FileInfo(filePath);
        if (!info.Exists)
        {
            return;
        }

        if (info.Length > MaxFileBytes)
        {
            KeepAside(filePath, null, $"it is {info.Length / (1024 * 1024)} MB, far larger than saved preferences can be");
            return;
        }

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(filePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KeepAside(filePath, null, $"it could not be read ({e.Message.TrimEnd('.')})");
            return;
        }

        // An editor may have put a byte-order mark in front; it is not part of the text.
        var text = bytes.AsMemory();
        if (text.Span.StartsWith("\uFEFF"u8))
        {
            text = text[3..];
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            KeepAside(filePath, bytes, $"it is not valid JSON ({e.Message.TrimEnd('.')})");
            return;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                KeepAside(filePath, bytes, "its top level is not an object");
                return;
            }

            var dropped = new List<string>();
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (ReadEntry(property) is { } problem)
                {
                    dropped.Add(problem);
                }
            }

            if (dropped.Count > 0)
            {
                CopyAside(filePath, bytes, dropped);
            }
        }
    }

    /// <summary>Takes one entry; returns why it was dropped instead, when it was.</summary>
    private string? ReadEntry(JsonProperty property)
    {
        string name;
        try
        {
            name = property.Name;
        }
        catch (InvalidOperationException)
        {
            return "an entry whose key is not valid text";
        }

        if (property.Value.ValueKind != JsonValueKind.String)
        {
            return $"'{Shorten(name)}' is not a text";
        }

        // Measured as stored (quotes and escapes included), without copying the text out.
        var stored = JsonMarshal.GetRawUtf8Value(property.Value).Length;
        if (stored > MaxValueBytes)
        {
            return $"'{Shorten(name)}' holds {stored / 1024} KB, more than any saved value";
        }

        try
        {
            values[name] = property.Value.GetString()!;
            return null;
        }
        catch (InvalidOperationException)
        {
            // A lone surrogate escape or bytes that are not UTF-8: the text cannot be written back as it stands.
            return $"'{Shorten(name)}' is not valid text";
        }
    }

    /// <summary>The file could not be used at all: it moves aside whole and the store starts empty.</summary>
    private void KeepAside(string filePath, byte[]? bytes, string why)
    {
        values.Clear();
        string kept;
        try
        {
            RecoveredBackupPath = MoveAside(filePath);
            kept = $"kept it as '{RecoveredBackupPath}'";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (bytes is null)
            {
                saveBlocked = $"'{filePath}' could neither be read nor moved aside, so it is left as it is";
                kept = $"could not move it aside either ({e.Message.TrimEnd('.')}), so it is left as it is and nothing is saved over it";
            }
            else
            {
                pendingBackup = bytes;
                kept = $"could not move it aside ({e.Message.TrimEnd('.')}); the first save that can write keeps a copy beside it";
            }
        }

        Report($"'{filePath}' is unreadable: {why}; {kept}; started with empty preferences.");
    }

    /// <summary>Some entries could not be kept: a copy of the whole file goes aside first, then they are dropped.</summary>
    private void CopyAside(string filePath, byte[] bytes, List<string> dropped)
    {
        string kept;
        try
        {
            var backup = FreeBackupPath(filePath, File.GetLastWriteTimeUtc(filePath));
            AtomicFile.Write(backup, bytes);
            RecoveredBackupPath = backup;
            kept = $"the file is kept as '{backup}'";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            pendingBackup = bytes;
            kept = $"the file could not be copied aside ({e.Message.TrimEnd('.')}); the first save that can write keeps a copy";
        }

        Report($"'{filePath}' has entries that cannot be kept, dropped: {string.Join("; ", dropped)}; {kept}.");
    }

    private void Report(string problem)
    {
        openProblems.Add(problem);
        Log.Error("Preferences: " + problem);
    }

    private static string MoveAside(string filePath)
    {
        var backup = FreeBackupPath(filePath, File.GetLastWriteTimeUtc(filePath));
        File.Move(filePath, backup);
        return backup;
    }

    private static string FreeBackupPath(string filePath, DateTime stampUtc)
    {
        var stamp = stampUtc.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var backup = $"{filePath}.corrupt-{stamp}";
        for (var n = 1; File.Exists(backup); n++)
        {
            backup = $"{filePath}.corrupt-{stamp}-{n}";
        }

        return backup;
    }

    private static string Shorten(string key) => key.Length <= 40 ? key : key[..40] + "...";
}
