using Corvalen.Engine.Core;
using Corvalen.Engine.Input;
using Corvalen.Engine.Resources;
using Corvalen.Engine.Storage;
using Corvalen.Game.Core;
using Corvalen.Game.Data;
using Corvalen.Game.Host;
using Corvalen.Game.Menus.MainMenu;
using Corvalen.Game.Scenes;
using Corvalen.Game.Tests.Host;

namespace Corvalen.Game.Tests.Menus;

/// <summary>
/// The real game on a headless runtime with an in-memory save and a recording host, with the
/// scene flow, the tier and the per-run flags reset; <see cref="InFrame"/> runs game code inside a
/// frame, as button clicks and keys run.
/// </summary>
internal sealed class MenuGame : IDisposable
{
    public MenuGame(PerformManager.Performance tier = PerformManager.Performance.HIGH, PreferenceStore? preferences = null)
    {
        ResetRun();
        GameServices.Assets = new AssetFiles(Path.Combine(AppContext.BaseDirectory, "assets"));
        Preferences = preferences ?? PreferenceStore.InMemory();
        GameServices.Preferences = Preferences;
        PerformManager.ForcedPerformance = tier;
        PerformManager.performance = tier;
        Platform.UseHost(Host);
        NetworkReachability.Probe = () => Online;
        Runtime = new EngineRuntime();
        GameBootstrap.Install(Runtime);
    }

    public EngineRuntime Runtime { get; }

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
        ResetRun();
    }

    private static void ResetRun()
    {
        GameFixture.ResetHolders();
        PerformManager.Reset();
        NetworkReachability.Probe = () => true;
        CommonContainer.Constants.dailyBonusShownOnEnterGame = false;
        CommonContainer.Scene.SelectedLevel = null;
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
