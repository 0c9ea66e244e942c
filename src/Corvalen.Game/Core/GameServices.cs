using Corvalen.Engine.Core;
using Corvalen.Engine.Resources;
using Corvalen.Engine.Storage;

namespace Corvalen.Game.Core;

/// <summary>
/// The run-wide services the game's data layer reads: where text assets come from, where
/// preferences are stored, the data folder and the clocks. Unless set, they are the running
/// engine's; tests set their own (a temp asset folder, an in-memory store, a hand-driven clock).
/// </summary>
public static class GameServices
{
    private static readonly System.Diagnostics.Stopwatch Clock = System.Diagnostics.Stopwatch.StartNew();

    private static AssetFiles? assets;
    private static PreferenceStore? preferences;
    private static string? dataFolder;

    /// <summary>Text assets: set, else the engine's, else the folder beside the executable.</summary>
    public static AssetFiles Assets
    {
        get => assets ?? EngineRuntime.Current?.Assets ?? (assets = AssetFiles.Default());
        set => assets = value;
    }

    /// <summary>Stored preferences: set, else the engine's, else the file in the user's data folder.</summary>
    public static PreferenceStore Preferences
    {
        get => preferences ?? EngineRuntime.Current?.Preferences ??
            (preferences = new PreferenceStore(Path.Combine(DataFolderPath, DataFolder.PreferencesFileName)));
        set => preferences = value;
    }

    /// <summary>The user's data folder (screenshots, the desktop host's analytics).</summary>
    public static string DataFolderPath
    {
        get => dataFolder ??= DataFolder.Resolve(null);
        set => dataFolder = value;
    }

    /// <summary>Wall-clock seconds since the program started, unaffected by the game's time scale.</summary>
    public static Func<double> RealtimeSinceStartup { get; set; } = DefaultRealtime;

    /// <summary>The machine's UTC clock (file names of screenshots).</summary>
    public static Func<DateTimeOffset> UtcClock { get; set; } = () => DateTimeOffset.UtcNow;

    /// <summary>Forgets everything set, back to the engine's services (tests).</summary>
    public static void Reset()
    {
        assets = null;
        preferences = null;
        dataFolder = null;
        RealtimeSinceStartup = DefaultRealtime;
        UtcClock = () => DateTimeOffset.UtcNow;
    }

    private static double DefaultRealtime() => EngineRuntime.Current?.Time.RealtimeExact ?? Clock.Elapsed.TotalSeconds;
}
