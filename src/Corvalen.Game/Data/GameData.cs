using Corvalen.Engine.Diagnostics;
using Corvalen.Game.Core;

namespace Corvalen.Game.Data;

/// <summary>
/// The one in-memory holder of the stored records. Made on first use: it loads the records and
/// saves them at once, so a first run stores its defaults immediately.
/// </summary>
public sealed class GameData
{
    public SettingData settingData;
    public PlayerData playerData;

    /// <summary>The desktop options, kept apart from <see cref="settingData"/> under their own key.</summary>
    public OptionsData optionsData;

    private GameData()
    {
        settingData = RWData.Load<SettingData>(SettingData.prefsKey);
        playerData = RWData.Load<PlayerData>(PlayerData.prefsKey);
        optionsData = RWData.Load<OptionsData>(OptionsData.prefsKey);
        RWData.AnnounceRepairs(GameServices.Preferences);
    }

    public static GameData Instance
    {
        get
        {
            var session = GameSession.Current;
            if (session.Data is not { } data)
            {
                data = session.Data = new GameData();
                Save();
            }

            return data;
        }
    }

    public static bool Exists => GameSession.Current.Data is not null;

    /// <summary>Stores the records and commits the preferences to disk.</summary>
    public static void Save()
    {
        var data = Instance;
        data.settingData.Save(SettingData.prefsKey);
        data.playerData.Save(PlayerData.prefsKey);
        data.optionsData.Save(OptionsData.prefsKey);
        try
        {
            GameServices.Preferences.Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The records stay in memory and the next save tries again; a full or read-only disk must not end the run.
            Log.Error($"GameData.Save: could not commit the preferences: {e.Message}");
        }
    }

    /// <summary>Forgets the holder so the next use loads again (tests, a new preference store).</summary>
    public static void Reset() => GameSession.Current.Data = null;
}
