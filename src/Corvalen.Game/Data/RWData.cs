using System.Text.Json;
using Corvalen.Engine.Diagnostics;
using Corvalen.Engine.Storage;
using Corvalen.Game.Core;
using Corvalen.Game.Host;

namespace Corvalen.Game.Data;

/// <summary>
/// Base of the stored records: each is one compact JSON text under its own preference key.
/// Members are written explicitly so their order and number forms never drift.
/// </summary>
public abstract class RWData
{
    /// <summary>
    /// Suffix of the key under which an unreadable stored text is kept ("PlayerData.corrupt";
    /// later ones get ".2", ".3", ...), so a damaged save is never thrown away.
    /// </summary>
    public const string CorruptSuffix = ".corrupt";

    /// <summary>The one notice the player gets when saved progress had to be repaired on loading.</summary>
    public const string RepairedToast = "Saved progress was damaged and has been repaired.";

    /// <summary>The notice the player gets when progress stops reaching the disk.</summary>
    public const string SaveFailedToast = "Progress can not be saved on this device right now.";

    /// <summary>Records repaired since the last <see cref="AnnounceRepairs"/>; a run loads and announces on one thread.</summary>
    [ThreadStatic]
    private static int repairedSinceAnnounced;

    /// <summary>
    /// The record stored under <paramref name="prefsKey"/>; a default record when there is none.
    /// Members that cannot be read take their defaults and the rest is kept; a text that is no
    /// record at all gives the default record. Either way the stored text is kept under a backup
    /// key and the repair is logged as an error.
    /// </summary>
    public static T Load<T>(string prefsKey)
        where T : RWData, new()
    {
        var prefs = GameServices.Preferences;
        var text = prefs.GetString(prefsKey);
        if (string.IsNullOrEmpty(text))
        {
            return new T();
        }

        var issues = new StoredReadIssues();
        T record;
        try
        {
            record = Read<T>(text, issues);
        }
        catch (Exception e) when (e is JsonException || StoredReadIssues.IsBadValue(e))
        {
            Log.Error($"Stored '{prefsKey}' could not be read ({e.Message}); kept it under '{KeepAside(prefsKey, text)}' and started from the default record.");
            repairedSinceAnnounced++;
            return new T();
        }

        if (issues.Any)
        {
            Log.Error($"Stored '{prefsKey}' had members that could not be read: {string.Join("; ", issues.Items)}. " +
                      $"They took their defaults and the rest was kept; the stored text is kept under '{KeepAside(prefsKey, text)}'.");
            repairedSinceAnnounced++;
        }

        return record;
    }

    /// <summary>Builds a record from its JSON text; throws when any part of it is not valid.</summary>
    public static T FromJsonString<T>(string text)
        where T : RWData, new()
    {
        var issues = new StoredReadIssues();
        var record = Read<T>(text, issues);
        return issues.Any ? throw new InvalidDataException(issues.Items[0]) : record;
    }

    /// <summary>
    /// Tells the player once (a host toast) when the records just loaded had to be repaired or the
    /// preferences file itself was, and has every later failing save told to them too.
    /// </summary>
    internal static void AnnounceRepairs(PreferenceStore prefs)
    {
        if (repairedSinceAnnounced > 0 || prefs.OpenProblems.Count > 0)
        {
            Platform.ToastLong(RepairedToast);
        }

        repairedSinceAnnounced = 0;
        prefs.SaveFailed -= ToastSaveFailed;
        prefs.SaveFailed += ToastSaveFailed;
    }

    public void Save(string prefsKey) => GameServices.Preferences.SetString(prefsKey, ToJsonString());

    public string ToJsonString() => StoredJson.Write(writer =>
    {
        writer.WriteStartObject();
        WriteMembers(writer);
        writer.WriteEndObject();
    });

    /// <summary>Writes every member, in the record's stored order.</summary>
    internal abstract void WriteMembers(Utf8JsonWriter writer);

    /// <summary>
    /// Takes one stored member; unknown names and the read-only ones are skipped. Throws when the
    /// value cannot be used, before changing the field; nested parts it repairs go to <paramref name="issues"/>.
    /// </summary>
    internal abstract void ReadMember(string name, JsonElement value, StoredReadIssues issues);

    private static T Read<T>(string text, StoredReadIssues issues)
        where T : RWData, new()
    {
        // A byte-order mark that an editor put in front is not part of the record.
        using var document = JsonDocument.Parse(text.AsMemory().TrimStart('\uFEFF'));
        StoredJson.RequireObject(document.RootElement, typeof(T).Name);
        var record = new T();
        _ = StoredJson.Members(document.RootElement, "", issues, (name, value, _) => record.ReadMember(name, value, issues));
        return record;
    }

    private static void ToastSaveFailed(string problem) => Platform.ToastLong(SaveFailedToast);

    /// <summary>Keeps a stored text under the first free backup key and returns that key.</summary>
    private static string KeepAside(string prefsKey, string text)
    {
        var prefs = GameServices.Preferences;
        var key = prefsKey + CorruptSuffix;
        for (var n = 2; prefs.HasKey(key); n++)
        {
            key = $"{prefsKey}{CorruptSuffix}.{n}";
        }

        prefs.SetString(key, text);
        return key;
    }
}
