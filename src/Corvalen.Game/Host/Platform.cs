using Corvalen.Engine.Core;
using Corvalen.Engine.Diagnostics;
using Corvalen.Game.Core;
using Corvalen.Game.Data;

namespace Corvalen.Game.Host;

/// <summary>
/// The game's one bridge to the host application. Every call is skipped when no host is connected,
/// and each query then answers its fixed default, so the whole game runs without a host.
/// </summary>
public sealed partial class Platform : Behaviour
{
    /// <summary>Services a host may lack (<see cref="IsServiceMissing"/>).</summary>
    public const string MoreGamesService = "moreGames";
    public const string NotificationsService = "notifications";

    public const string NoMoreGamesToast = "More games are not available on this computer.";

    public const string ObjectName = "Platform";

    /// <summary>Texts of the two local notifications; entry i is <see cref="Notification.Notify0"/> + i.</summary>
    public static string[] notification = ["Daily Bonus is ready for you!", "Let's continue our ski career together!"];

    /// <summary>The main menu showed the small full-screen advert in this run.</summary>
    public static bool isFullScreenSmallShowed
    {
        get => Bridge.IsFullScreenSmallShowed;
        set => Bridge.IsFullScreenSmallShowed = value;
    }

    /// <summary>A rewarded video is loaded; only host messages change it.</summary>
    public static bool canPlayVideoAd
    {
        get => Bridge.CanPlayVideoAd;
        set => Bridge.CanPlayVideoAd = value;
    }

    private static Platform? _instance
    {
        get => SceneSingleton.Get<Platform>();
        set => SceneSingleton.Set(value);
    }

    /// <summary>The connected host; null when none is (development builds, --no-host).</summary>
    private static IHost? currentActivity
    {
        get => Bridge.Activity;
        set => Bridge.Activity = value;
    }

    /// <summary>The kind of host that <see cref="currentActivity"/> came from.</summary>
    private static Type? jc
    {
        get => Bridge.ActivityType;
        set => Bridge.ActivityType = value;
    }

    /// <summary>The host chosen at start-up for the bridge to connect to; null runs without one.</summary>
    private static IHost? chosenHost => GameSession.Current.Host;

    private static GameSession.HostState Bridge => GameSession.Current.Bridge;

    private OnFullSCreenExitClosedListener? onFullScreenExitClosed;

    private string objectName = ObjectName;

    /// <summary>The one bridge, created (and connected) on first use.</summary>
    public static Platform Instance
    {
        get
        {
            if (_instance is null)
            {
                var bridge = SceneSingleton.FindOrCreate<Platform>(ObjectName);
                if (_instance is null)
                {
                    bridge.Create(bridge.GameObject.Name);
                }
            }

            return _instance!;
        }
    }

    /// <summary>Chooses the host that the bridge connects to when it is created.</summary>
    public static void UseHost(IHost? host) => GameSession.Current.Host = host;

    public static bool IsHostConnected => currentActivity is not null;

    /// <summary>The connected host, for the interface to draw what it keeps (toasts).</summary>
    public static IHost? ConnectedHost => currentActivity;

    public void RegisterFullScreenExitClosedListener(OnFullSCreenExitClosedListener action) => onFullScreenExitClosed += action;

    public void UnRegisterFullScreenExitClosedListener(OnFullSCreenExitClosedListener action) => onFullScreenExitClosed -= action;

    protected override void Awake()
    {
        if (!Create(GameObject.Name))
        {
            GameObject.Destroy(GameObject);
            return;
        }

        GameObject.DontDestroyOnLoad(GameObject);
    }

    protected override void Update()
    {
        if (ReferenceEquals(_instance, this))
        {
            currentActivity?.Tick(Time.UnscaledDeltaTime);
        }
    }

    /// <summary>
    /// The creation step: the first bridge becomes the instance, the log drops to errors, the host
    /// connects. Returns false for a second bridge, which must destroy its own object.
    /// </summary>
    internal bool Create(string objectName)
    {
        if (ReferenceEquals(_instance, this))
        {
            return true;
        }

        if (_instance is not null)
        {
            Log.Warning($"There is already an instance created ({_instance.objectName}). Destroying new one.");
            return false;
        }

        _instance = this;
        this.objectName = objectName;
        Log.FilterLevel = LogLevel.Error;
        Connect();
        return true;
    }

    private static void Connect()
    {
        if (currentActivity is not null || chosenHost is null)
        {
            return;
        }

        currentActivity = chosenHost;
        jc = chosenHost.GetType();
        chosenHost.Connect(ReceiveHostMessage);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }
}
