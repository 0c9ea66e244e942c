using Corvalen.Engine.Core;
using Corvalen.Engine.Resources;
using Corvalen.Engine.Storage;

namespace Corvalen.Game.Core;

/// <summary>
/// The run-wide services the game's data layer reads: where text assets come from, where
/// preferences are stored, the data folder and the clocks. The current session says; unless it
/// does, they are the running engine's.
/// </summary>
public static class GameServices
{
    private static GameSession Session => GameSession.Current;

    /// <summary>Text assets: the session's, else the engine's, else the folder beside the executable.</summary>
    public static AssetFiles Assets
    {
        get => Session.Assets ?? EngineRuntime.Current?.Assets ?? (Session.Assets = AssetFiles.Default());
        set => Session.Assets = value;
    }

    /// <summary>Stored preferences: the session's, else the engine's, else the file in the user's data folder.</summary>
    public static PreferenceStore Preferences
    {
        get => Session.Preferences ?? EngineRuntime.Current?.Preferences ??
            (Session.Preferences = new PreferenceStore(Path.Combine(DataFolderPath, DataFolder.PreferencesFileName)));
        set => Session.Preferences = value;
    }

    /// <summary>The user's data folder (screenshots, the desktop host's analytics).</summary>
    public static string DataFolderPath
    {
        get => Session.DataFolderPath ??= DataFolder.Resolve(null);
        set => Session.DataFolderPath = value;
    }

    /// <summary>Wall-clock seconds since the program started, unaffected by the game's time scale.</summary>
    public static Func<double> RealtimeSinceStartup
    {
        get => Session.RealtimeSinceStartup;
        set => Session.RealtimeSinceStartup = value;
    }

    /// <summary>The machine's UTC clock (file names of screenshots).</summary>
    public static Func<DateTimeOffset> UtcClock
    {
        get => Session.UtcClock;
        set => Session.UtcClock = value;
    }
}
