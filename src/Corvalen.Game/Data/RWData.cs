using System.Text.Json;
using Corvalen.Engine.Diagnostics;
using Corvalen.Game.Core;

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

    /// <summary>
    /// The record stored under <paramref name="prefsKey"/>; a default record when there is none.
    /// A text that is not a valid record is kept under a backup key, a warning is logged and the
    /// default record is returned.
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

        try
        {
            return FromJsonString<T>(text);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            var backupKey = FreeBackupKey(prefsKey);
            prefs.SetString(backupKey, text);
            Log.Warning($"Stored '{prefsKey}' could not be read ({e.Message}); kept it under '{backupKey}' and started from the default record.");
            return new T();
        }
    }

    /// <summary>Builds a record from its JSON text; throws when the text is not a valid record.</summary>
    public static T FromJsonString<T>(string text)
        where T : RWData, new()
    {
        using var document = JsonDocument.Parse(text);
        StoredJson.RequireObject(document.RootElement, typeof(T).Name);
        var record = new T();
        foreach (var member in document.RootElement.EnumerateObject())
        {
            record.ReadMember(member.Name, member.Value);
        }

        return record;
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

    /// <summary>Takes one stored member; unknown names and the read-only ones are skipped.</summary>
    internal abstract void ReadMember(string name, JsonElement value);

    private static string FreeBackupKey(string prefsKey)
    {
        var prefs = GameServices.Preferences;
        var key = prefsKey + CorruptSuffix;
        for (var n = 2; prefs.HasKey(key); n++)
        {
            key = $"{prefsKey}{CorruptSuffix}.{n}";
        }

        return key;
    }
}
