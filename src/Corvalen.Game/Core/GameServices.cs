using Corvalen.Engine.Resources;
using Corvalen.Engine.Storage;

namespace Corvalen.Game.Core;

/// <summary>
/// The run-wide services the game's data layer reads: where text assets come from, where
/// preferences are stored and the real running time. The app sets them at start-up; tests set
/// their own (a temp asset folder, an in-memory store, a hand-driven clock).
/// </summary>
public static class GameServices
{
    private static AssetFiles? assets;
    private static PreferenceStore? preferences;

    /// <summary>Text assets; the folder beside the executable unless set.</summary>
    public static AssetFiles Assets
    {
        get => assets ??= AssetFiles.Default();
        set => assets = value;
    }

    /// <summary>Stored preferences; the file in the user's data folder unless set.</summary>
    public static PreferenceStore Preferences
    {
        get => preferences ??= new PreferenceStore(
            Path.Combine(DataFolder.Resolve(null), DataFolder.PreferencesFileName));
        set => preferences = value;
    }

    /// <summary>Wall-clock seconds since the program started, unaffected by the game's time scale.</summary>
    public static Func<double> RealtimeSinceStartup { get; set; } = DefaultRealtime;

    private static readonly System.Diagnostics.Stopwatch Clock = System.Diagnostics.Stopwatch.StartNew();

    private static double DefaultRealtime() => Clock.Elapsed.TotalSeconds;
}
