using Corvalen.Engine.Core;
using Corvalen.Engine.Resources;
using Corvalen.Engine.Storage;
using Corvalen.Game.Data;
using Corvalen.Game.Flow;
using Corvalen.Game.Host;

namespace Corvalen.Game.Core;

/// <summary>
/// One run of the game: everything that lives as long as the run. The launch settings (where
/// assets and saves live, the host, a forced tier, autoplay) are set before start-up; the rest
/// (tables, saved records, the device tier, the scene flow, the selection slots, the host bridge's
/// flags, the event hubs and the registered scene singletons) fills in as the game runs.
/// <para>
/// The runtime holds the session (<see cref="EngineRuntime.Session"/>), and the game's class-wide
/// accessors (<c>GameData.Instance</c>, <c>ConfigManager</c>, <c>PerformManager</c>,
/// <c>SceneManager</c>, <c>Platform</c>, …) read and write the current one. Without an engine
/// running, each thread has a session of its own, so runs side by side never share state.
/// </para>
/// </summary>
public sealed class GameSession
{
    [ThreadStatic]
    private static GameSession? detached;

    private readonly System.Diagnostics.Stopwatch clock = System.Diagnostics.Stopwatch.StartNew();

    /// <summary>The session of the engine running on this thread, else this thread's own.</summary>
    public static GameSession Current => EngineRuntime.Current?.Session as GameSession ?? (detached ??= new GameSession());

    /// <summary>Text assets; null reads the engine's (else the folder beside the executable).</summary>
    public AssetFiles? Assets { get; set; }

    /// <summary>Stored preferences; null uses the engine's (else the file in the user's data folder).</summary>
    public PreferenceStore? Preferences { get; set; }

    /// <summary>The user's data folder; null resolves the default one on first use.</summary>
    public string? DataFolderPath { get; set; }

    /// <summary>The host the bridge connects to; null runs without one.</summary>
    public IHost? Host { get; set; }

    /// <summary>A tier chosen at launch instead of deciding one.</summary>
    public PerformManager.Performance? ForcedTier { get; set; }

    /// <summary>The player's racer drives itself.</summary>
    public bool Autoplay { get; set; }

    /// <summary>Where the tier's screen and memory sizes come from.</summary>
    public Func<DeviceFacts> DeviceFacts { get; set; } = Corvalen.Game.Data.DeviceFacts.Desktop;

    /// <summary>Whether the internet can be reached.</summary>
    public Func<bool> NetworkProbe { get; set; } = NetworkReachability.DefaultProbe;

    /// <summary>Wall-clock seconds since the run started, unaffected by the game's time scale.</summary>
    public Func<double> RealtimeSinceStartup { get; set; }

    /// <summary>The machine's UTC clock (file names of screenshots).</summary>
    public Func<DateTimeOffset> UtcClock { get; set; } = () => DateTimeOffset.UtcNow;

    internal ConfigManager.Tables? Tables { get; set; }

    internal MapTable? Maps { get; set; }

    internal GameData? Data { get; set; }

    internal TierState Tier { get; } = new();

    internal FlowState Flow { get; } = new();

    internal Character? SelectedCharacter { get; set; }

    internal Board? SelectedBoard { get; set; }

    internal LevelInfo? SelectedLevel { get; set; }

    internal bool DailyBonusShownOnEnterGame { get; set; }

    internal bool CameraRotateAlongCharacter { get; set; }

    internal HostState Bridge { get; } = new();

    internal EventManager Events { get; } = new();

    internal GameEventList OpenningStart { get; } = new();

    internal GameEventList OpenningOver { get; } = new();

    internal GameEventList Start { get; } = new();

    internal GameEventList Finished { get; } = new();

    /// <summary>The run's built tracks; the race scenes' builder owns them, the session only keeps them.</summary>
    internal object? Tracks { get; set; }

    /// <summary>The registered scene singletons by type (see <see cref="SceneSingleton"/>).</summary>
    internal Dictionary<Type, Behaviour> Singletons { get; } = [];

    public GameSession() => RealtimeSinceStartup = DefaultRealtime;

    /// <summary>Gives this thread a fresh session of its own and returns it (tests start each run afresh).</summary>
    public static GameSession StartDetached() => detached = new GameSession();

    private double DefaultRealtime() => EngineRuntime.Current?.Time.RealtimeExact ?? clock.Elapsed.TotalSeconds;

    /// <summary>The device tier and the quality level it asks of the renderer.</summary>
    internal sealed class TierState
    {
        public bool Decided { get; set; }

        public PerformManager.Performance Performance { get; set; } = PerformManager.Performance.HIGH;

        public int QualityLevel { get; set; } = 2;

        public Action<int>? QualityLevelChanged { get; set; }

        public bool MemoryClassKnown { get; set; }

        public Quality MemoryClass { get; set; } = Quality.Low;
    }

    /// <summary>Where the scene flow is and where it goes next.</summary>
    internal sealed class FlowState
    {
        public SceneManager.SceneEnum CurrScene { get; set; } = SceneManager.SceneEnum.NONE;

        public string CurrSceneName { get; set; } = SceneManager.mainMenuSceneName;

        public bool ShowShopImmedietlyInSelecting { get; set; }
    }

    /// <summary>The host bridge's connection and its per-run flags.</summary>
    internal sealed class HostState
    {
        public IHost? Activity { get; set; }

        public Type? ActivityType { get; set; }

        public bool IsFullScreenSmallShowed { get; set; }

        public bool CanPlayVideoAd { get; set; }
    }
}
