using Corvalen.Engine.Core;
using Corvalen.Engine.Input;
using Corvalen.Engine.Resources;
using Corvalen.Engine.Storage;
using Corvalen.Game.Core;
using Corvalen.Game.Data;
using Corvalen.Game.Flow;
using Corvalen.Game.Host;
using Corvalen.Game.Menus.MainMenu;
using Corvalen.Game.Scenes;
using Corvalen.Game.Tests.Host;

namespace Corvalen.Game.Tests.Menus;

/// <summary>
/// The real game on a headless runtime with a session of its own, as the app makes one: the
/// shipped assets, an in-memory save, a recording host (or the one given) and a forced tier;
/// <see cref="InFrame"/> runs game code inside a frame, as button clicks and keys run.
/// </summary>
internal sealed class MenuGame : IDisposable
{
    /// <param name="tutorial">Runs the tutorial's guides; off, no guide is made (guides freeze the game and hold the touches).</param>
    /// <param name="host">The host the bridge connects to; the recording <see cref="Host"/> when null.</param>
    public MenuGame(PerformManager.Performance tier = PerformManager.Performance.HIGH, PreferenceStore? preferences = null, bool tutorial = false, IHost? host = null)
    {
        Preferences = preferences ?? PreferenceStore.InMemory();
        Session = new GameSession
        {
            Assets = new AssetFiles(Path.Combine(AppContext.BaseDirectory, "assets")),
            Preferences = Preferences,
            Host = host ?? Host,
            ForcedTier = tier,
            NetworkProbe = () => Online,
        };
        Runtime = new EngineRuntime();
        GameBootstrap.Install(Runtime, Session);

        // A menu entered straight away (no start-up scene) sees the tier too.
        PerformManager.performance = tier;
        if (!tutorial)
        {
            Runtime.Resources.Register(Corvalen.Game.Tutorial.GuideManager.ResourcePath, new object());
        }
    }

    public EngineRuntime Runtime { get; }

    public GameSession Session { get; }

    public RecordingHost Host { get; } = new();

    public PreferenceStore Preferences { get; }

    public bool Online { get; set; } = true;

    public string Scene => Runtime.SceneLoader.ActiveSceneName;

    public ScriptedInputBackend Input => (ScriptedInputBackend)Runtime.InputHook.Backend;

    public MainMenuSceneMgr Menu => Runtime.FindObjectOfType<MainMenuSceneMgr>()!;

    public List<string> Analytics => Host.Calls.Where(c => c.Method == "analyticsLogEventMap").Select(c => (string)c.Args[1]).ToList();

    public static SettingData Settings => GameData.Instance.settingData;

    /// <summary>Loads the main menu straight away and runs its first frames.</summary>
    public MainMenuSceneMgr EnterMenu()
    {
        Runtime.SceneLoader.LoadScene(SceneManager.mainMenuSceneName);
        Runtime.Step(3);
        return Menu;
    }

    /// <summary>Taps a key and runs two frames, so the next tap is a new press.</summary>
    public void Press(Key key)
    {
        Input.Tap(key);
        Runtime.Step(2);
    }

    /// <summary>Runs an action inside the next frame.</summary>
    public void InFrame(Action action)
    {
        Runtime.CreateObject("FrameAction").AddComponent<FrameAction>().Action = action;
        Runtime.Step(1);
    }

    /// <summary>Runs frames until a scene is active (at most ten seconds), recording the scenes passed through.</summary>
    public List<string> StepUntil(string scene)
    {
        var seen = new List<string> { Scene };
        for (var i = 0; i < 600 && Scene != scene; i++)
        {
            Runtime.Step(1);
            if (seen[^1] != Scene)
            {
                seen.Add(Scene);
            }
        }

        return seen;
    }

    public void Dispose()
    {
        Runtime.Dispose();
        GameFixture.ResetHolders();
    }

    private sealed class FrameAction : Behaviour
    {
        public Action? Action;

        protected override void Update()
        {
            var action = Action;
            Action = null;
            action?.Invoke();
            GameObject.Destroy(GameObject);
        }
    }
}
