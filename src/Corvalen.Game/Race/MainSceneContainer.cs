using Corvalen.Engine.Core;
using Corvalen.Engine.Diagnostics;
using Corvalen.Game.Core;
using Corvalen.Game.Data;
using Corvalen.Game.Host;
using Corvalen.Game.Menus.Popups;
using Corvalen.Game.Presentation;
using Corvalen.Game.Racer;

namespace Corvalen.Game.Race;

/// <summary>
/// The root of a race scene. Its creation step runs before every other race object: it settles the
/// level, registers the racers by name, has the AI set-up prepare the opponents and records the
/// first entry. Then it raises the opening, takes the countdown ticks, runs the race clock, handles
/// the back key and the pause, counts finishers and hands the finished race to the clearing.
/// </summary>
[ExecutionOrder(-1000)]
public sealed partial class MainSceneContainer : Behaviour
{
    public const string PlayerName = "Player";

    /// <summary>The level raced with no level selected in a scene that is no map's race scene (tools, tests).</summary>
    public const int FallbackBonusLevelId = 6;

    private static MainSceneContainer? instance
    {
        get => SceneSingleton.Get<MainSceneContainer>();
        set => SceneSingleton.Set(value);
    }

    public LevelInfo? levelInfo;

    public string[] playerNames = ["Player", "AiPlayer0", "AiPlayer1", "AiPlayer2"];

    /// <summary>The scene's racer objects, in scene order; each carries a <see cref="CharacterContainer"/>.</summary>
    public List<GameObject> chars = [];

    public Dictionary<string, CharacterContainer>? name2CharContainerMap;

    public AIManager? aiManager;

    public UIController? uiCtrl;

    public PopupManager? popupManager;

    public ClearingSystem? clearingSystem;

    public GameCoinManager? gameCoinManager;

    public RaceTrackManager? racetrackManager;

    public MainCameraController? cameraCtrl;

    public bool isFirstEnterLevel;

    public bool isGaming;

    public bool isGameFinished;

    public float openningTime;

    public float updateGameTimeInterval = 1f;

    public float LevelTimeUsed;

    public float LevelScore;

    public int finishedCharNum;

    public int PlayerRank;

    public int PlayerFlagNum;

    public bool canBackPause = true;

    /// <summary>Racer names in finishing order (the run report lists them).</summary>
    public List<string> finishers = [];

    private GameEvent? onOpenningStart;
    private GameEvent? onOpenningOver;
    private GameEvent? onLevelFinished;
    private Action? updateGameTime;

    /// <summary>The scene's race driver; one is made when the scene has none.</summary>
    public static MainSceneContainer Instance =>
        IsLive(instance) ? instance! : instance = SceneSingleton.FindOrCreate<MainSceneContainer>(nameof(MainSceneContainer));

    /// <summary>The racer registered under <paramref name="charName"/>, or null (unknown, not built yet, or removed).</summary>
    public CharacterContainer? GetCharContainer(string charName)
    {
        if (name2CharContainerMap is null || !name2CharContainerMap.TryGetValue(charName, out var container))
        {
            return null;
        }

        return container.IsDestroyed ? null : container;
    }

    /// <summary>The level id raced in a scene when none was selected: its map's fallback level.</summary>
    public static int FallbackLevelId(string sceneName) => MapTable.Current.ByScene(sceneName)?.FallbackLevel ?? FallbackBonusLevelId;

    protected override void Awake()
    {
        if (IsLive(instance) && instance != this)
        {
            GameObject.DestroyImmediate(GameObject);
            return;
        }

        instance = this;
        playerNames = ["Player", "AiPlayer0", "AiPlayer1", "AiPlayer2"];
        ResolveLevel();
        InitCharMap();
        uiCtrl = UIController.Instance;
        popupManager ??= GetComponent<PopupManager>() ?? Runtime.FindObjectOfType<PopupManager>();
        clearingSystem ??= GetComponent<ClearingSystem>() ?? Runtime.FindObjectOfType<ClearingSystem>();
        aiManager ??= Runtime.FindObjectOfType<AIManager>();
        aiManager?.Init();
        if (levelInfo is null)
        {
            return;
        }

        Platform.AnalyticsLog_EnterLevel(levelInfo.level_id);
        var playerData = GameData.Instance.playerData;
        if (playerData.IsLevelEntered(levelInfo.level_id))
        {
            return;
        }

        isFirstEnterLevel = true;
        playerData.SetLevelEntered(levelInfo.level_id);
        playerData.Save(PlayerData.prefsKey);
        CommitPreferences();
        Platform.AnalyticsLog_FirstEnterLevel(levelInfo.level_id);
    }

    protected override void OnEnable()
    {
        onOpenningStart ??= GameOpenningStart;
        onOpenningOver ??= GameOpenningOver;
        onLevelFinished ??= LevelFinished;
        GameEventManager.GameOpenningStart += onOpenningStart;
        GameEventManager.GameOpenningOver += onOpenningOver;
        GameEventManager.LevelFinished += onLevelFinished;
        CommonContainer.Constants.CameraRotateAlongCharacter = true;
    }

    protected override void OnDisable()
    {
        GameEventManager.GameOpenningStart -= onOpenningStart;
        GameEventManager.GameOpenningOver -= onOpenningOver;
        GameEventManager.LevelFinished -= onLevelFinished;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private void ResolveLevel()
    {
        if (CommonContainer.Scene.SelectedLevel is null)
        {
            var sceneName = GameObject.Scene?.Name ?? Runtime.SceneLoader.ActiveSceneName;
            CommonContainer.Scene.SelectedLevel = ConfigManager.levelConfig.GetLevelInfo(FallbackLevelId(sceneName));
        }

        levelInfo = CommonContainer.Scene.SelectedLevel;
        if (levelInfo is null)
        {
            Log.Error("MainSceneContainer: no level to race; the level table has no level for this scene.");
        }
    }

    private void InitCharMap()
    {
        name2CharContainerMap = new Dictionary<string, CharacterContainer>(StringComparer.Ordinal);
        for (var i = 0; i < chars.Count; i++)
        {
            var container = chars[i]?.GetComponent<CharacterContainer>();
            if (container is null)
            {
                continue;
            }

            name2CharContainerMap[chars[i].Name] = container;
            container.prepareJiquan = i % 2 == 1;
        }
    }

    private static void CommitPreferences()
    {
        try
        {
            GameServices.Preferences.Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The record stays in memory and the next save tries again.
            Log.Error($"MainSceneContainer: could not commit the preferences: {e.Message}");
        }
    }

    // A driver left over from a disposed runtime or an unloaded scene no longer counts.
    private static bool IsLive(MainSceneContainer? driver) => SceneSingleton.IsLive(driver);
}
