using Corvalen.Engine.Core;
using Corvalen.Engine.Diagnostics;
using Corvalen.Engine.Scenes;
using Corvalen.Engine.Timing;
using Corvalen.Engine.UI;
using Corvalen.Game.Core;
using Corvalen.Game.Data;
using Corvalen.Game.Flow;
using Corvalen.Game.Host;

namespace Corvalen.Game.Tutorial;

/// <summary>
/// Runs the tutorial: a sequence of guides read from "Config/Guide", each pausing the game, dimming
/// the screen, lifting one widget above the dimmer and waiting for the player's touch on it. Made
/// once, it outlives scene loads until the last guide is done.
/// </summary>
public sealed partial class GuideManager : Behaviour
{
    public const string ResourcePath = "Guide/GuideManager";
    public const string ObjectName = "GuideManager";
    public const string GuideAsset = "Config/Guide";
    public const string RaceSceneName = SceneManager.gameScene_USA_Name;

    /// <summary>Scene names by build index; the build lists these five first, in this order.</summary>
    public static readonly string[] sceneNames = ["PreLoadingScene_Fake", "PreLoadingScene", "MainMenuScene", "SelectingScene", RaceSceneName];

    private static GuideManager? instance
    {
        get => SceneSingleton.Get<GuideManager>();
        set => SceneSingleton.Set(value);
    }

    public List<Guide> guideList = [];
    public int nextGuideIdx;
    public int currSceneId = -1;
    public int targetDepth = 505;

    public Sprite? dimmer;
    public Label? guideInfo;
    public Sprite? pointer;
    public GameObject? ripples;
    public UIRoot? uiRoot;

    /// <summary>Where the text stands when it is not placed below its widget.</summary>
    public System.Numerics.Vector3 textPosition;

    /// <summary>Builds the dimmer, text, pointer and ripples under a scene's UI root (set by the prefab).</summary>
    public Action<GuideManager, UIRoot>? overlayBuilder;

    /// <summary>
    /// Real seconds a guide on the race track waits for its touch before it goes on by itself: the
    /// race stands still under a guide, and nobody at the controls must not keep it so.
    /// </summary>
    public float trackGuideSeconds = 15f;

    private float shownAt;
    private int pendingTriggers;

    private EngineRuntime? subscribed;
    private Action<Scene, int>? onSceneLoaded;

    /// <summary>The manager that registered itself when it woke, or null; unlike <see cref="Instance"/> it never searches the scenes.</summary>
    public static GuideManager? Registered => instance;

    /// <summary>The running manager, or null: looking one up never makes one.</summary>
    public static GuideManager? Instance
    {
        get
        {
            if (instance is { } registered)
            {
                return registered;
            }

            instance = EngineRuntime.Current?.FindObjectOfType<GuideManager>();
            return instance;
        }
    }

    /// <summary>The guide on screen, or null.</summary>
    public Guide? Shown { get; private set; }

    /// <summary>True while a guide is on screen: it owns the touches and the back key then.</summary>
    public static bool IsShowingGuide => Instance?.Shown is not null;

    private static SettingData Settings => GameData.Instance.settingData;

    /// <summary>Makes a manager from its resource unless one is running (the tutorial race started without the menus).</summary>
    public static void EnsureExists(EngineRuntime runtime)
    {
        if (Instance is not null || runtime.Find(ObjectName) is not null || runtime.Resources.Load<GameObject>(ResourcePath) is not { } prefab)
        {
            return;
        }

        var made = GameObject.Instantiate(prefab);
        made.Name = ObjectName;
        runtime.ActiveScene.Add(made);
    }

    /// <summary>Shows the guide with this id (its position in the sequence).</summary>
    public void ShowGuide(int id)
    {
        nextGuideIdx = id;
        if (id >= 0 && id < guideList.Count)
        {
            ShowAt(id);
        }
    }

    /// <summary>The track reached a guide that waits for it; reached while another guide is up, it comes next.</summary>
    public void TriggerGuide()
    {
        if (Shown is not null)
        {
            pendingTriggers++;
            return;
        }

        if (nextGuideIdx < guideList.Count)
        {
            ShowAt(nextGuideIdx);
        }
    }

    public void TriggerGuideAtFrameEnd() => StartCoroutine(AtFrameEnd(TriggerGuide));

    /// <summary>A guide shown again after a too-short touch, at the end of the frame.</summary>
    public static void ShowAgainAtFrameEnd(int id)
    {
        if (Instance is { } manager)
        {
            manager.StartCoroutine(manager.AtFrameEnd(() => manager.ShowGuide(id)));
        }
    }

    /// <summary>The current guide was touched as it asked: on to the next one.</summary>
    public void MoveNext()
    {
        HideShown();
        nextGuideIdx++;
        if (nextGuideIdx < guideList.Count)
        {
            Settings.tutorialProgress = guideList[nextGuideIdx].id;
            if (guideList[nextGuideIdx].needTrigger && pendingTriggers > 0)
            {
                pendingTriggers--;
                TriggerGuideAtFrameEnd();
            }
            else
            {
                PrepareGuideIfFound(currSceneId);
            }
        }
        else
        {
            SetGuideOver();
        }

        Settings.Save(SettingData.prefsKey);
    }

    public void SetGuideOver()
    {
        if (nextGuideIdx >= 0 && nextGuideIdx < guideList.Count)
        {
            HideShown();
        }

        Settings.isTutorialOver = true;
        Settings.Save(SettingData.prefsKey);
        Platform.AnalyticsLog_FinishGuide();
    }

    /// <summary>Shows the current guide at the end of the frame when it belongs to this scene and waits for no trigger.</summary>
    public void PrepareGuideIfFound(int sceneId)
    {
        if (nextGuideIdx >= 0 && nextGuideIdx < guideList.Count && guideList[nextGuideIdx] is { needTrigger: false } g && g.sceneId == sceneId)
        {
            var idx = nextGuideIdx;
            StartCoroutine(AtFrameEnd(() => ShowAt(idx)));
        }
    }

    protected override void Awake()
    {
        if (Instance is { } other && other != this)
        {
            GameObject.DestroyImmediate(GameObject);
            return;
        }

        instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        onSceneLoaded ??= OnLevelWasLoaded;
        subscribed = Runtime;
        Runtime.SceneLoader.SceneLoaded += onSceneLoaded;
        ResetUiRoot();
        InitGuideList();
        if (Settings.isTutorialOver)
        {
            GameObject.DestroyImmediate(GameObject);
            return;
        }

        var scene = Runtime.SceneLoader.ActiveSceneName;
        var raceEntry = false;
        if (Settings.isInGameTutorialOver && scene == sceneNames[3])
        {
            currSceneId = 3;
            nextGuideIdx = SelectionEntry;
        }
        else if (!Settings.isInGameTutorialOver && scene == sceneNames[2])
        {
            currSceneId = 2;
            nextGuideIdx = 0;
        }
        else
        {
            // Made on another scene (the tutorial race raced straight away, or the level screen after
            // a race on a new save): the sequence starts at that scene's first guide.
            currSceneId = SceneName2Id(scene);
            nextGuideIdx = Math.Max(0, guideList.FindIndex(g => g.sceneId == currSceneId));
            raceEntry = true;
        }

        if (guideList.Count == 0)
        {
            Log.Error("guideList is null or empty!");
        }
        else if (raceEntry)
        {
            PrepareGuideIfFound(currSceneId);
        }
        else
        {
            ShowGuide(nextGuideIdx);
        }

        SetAllGuideObjLayers();
    }

    /// <summary>First guide of the selection screen after the tutorial race.</summary>
    public const int SelectionEntry = 9;

    protected override void Update()
    {
        FollowTouchedPart();
        if (Shown is { needTrigger: true } && Time.RealtimeSinceStartup - shownAt > trackGuideSeconds)
        {
            MoveNext();
        }
    }

    internal void FollowTouchedPart()
    {
        if (Shown is not { } g || g.srcButton is not { } button || ripples is null)
        {
            return;
        }

        var visible = button is { IsDestroyed: false } && button.ActiveInHierarchy;
        dimmer?.GameObject.SetActive(visible);
        if (visible)
        {
            ripples.Transform.Position = button.Transform.Position;
        }
    }

    protected override void OnDestroy()
    {
        if (subscribed is not null && onSceneLoaded is not null)
        {
            subscribed.SceneLoader.SceneLoaded -= onSceneLoaded;
        }

        if (instance == this)
        {
            instance = null;
        }

        // A guide left on screen must not leave the game standing still.
        if (Shown is not null)
        {
            Time.TimeScale = 1f;
        }
    }

    private void OnLevelWasLoaded(Scene scene, int buildIndex)
    {
        if (Settings.isTutorialOver)
        {
            GameObject.Destroy(GameObject);
            return;
        }

        // Whatever the old scene lifted went with it.
        Shown = null;
        pendingTriggers = 0;
        currSceneId = buildIndex;
        if (currSceneId == SceneName2Id(sceneNames[3]) && Settings.isInGameTutorialOver && nextGuideIdx < SelectionEntry)
        {
            // The tutorial race is behind: guides of it still waiting can never come.
            nextGuideIdx = SelectionEntry;
        }

        ResetUiRoot();
        PrepareGuideIfFound(currSceneId);
    }

    private void ShowAt(int idx)
    {
        var guide = guideList[idx];
        if (Shown is { } old && old != guide)
        {
            HideShown();
        }

        if (guide.sceneId != currSceneId || !HasWidget(guide))
        {
            // Never dim a scene that cannot show the guide's widget: the guide waits for its own scene.
            Log.Warning($"GuideManager: guide {guide.id} is not shown here: its scene is {guide.sceneName}.");
            return;
        }

        Shown = guide;
        shownAt = Time.RealtimeSinceStartup;
        Shown.Show(true);
    }

    private bool HasWidget(Guide guide)
    {
        var path = guide.showingWidgetPath;
        var rest = path.StartsWith(UIRootPrefix, StringComparison.Ordinal) ? path[UIRootPrefix.Length..] : path;
        return string.IsNullOrEmpty(path) || (uiRoot is { IsDestroyed: false } root && root.Transform.Find(rest) is not null);
    }

    private void HideShown()
    {
        Shown?.Hide();
        Shown = null;
    }

    private IEnumerator<object?> AtFrameEnd(Action action)
    {
        yield return new WaitForEndOfFrame();
        action();
    }
}
