using Corvalen.Engine.Core;
using Corvalen.Engine.Scenes;
using Corvalen.Engine.UI.Atlas;
using Corvalen.Engine.UI.Fonts;
using Corvalen.Game.Content;
using Corvalen.Game.Core;
using Corvalen.Game.Data;
using Corvalen.Game.Flow;
using Corvalen.Game.Host;
using Corvalen.Game.Menus.Options;
using Corvalen.Game.Race;

namespace Corvalen.Game.Scenes;

/// <summary>Registers the game's content and its scenes with a runtime and starts the first scene.</summary>
public static class GameBootstrap
{
    /// <summary>
    /// Gives the runtime its session (the one passed, else the one it has, else this thread's) and
    /// registers the content, the scenes, the sound player, the host bridge and the toast view.
    /// </summary>
    public static void Install(EngineRuntime runtime, GameSession? session = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.MakeCurrent();
        runtime.Session = session ?? runtime.Session as GameSession ?? GameSession.Current;

        // The host bridge outlives every scene; made first, it is connected before anything can
        // toast (a repaired save says so while the records load) and whichever scene starts.
        _ = Platform.Instance;
        // The overlays of the persistent scene draw in the shared look, made when one first shows.
        (UIFont, UIAtlas) Look()
        {
            var style = FrontEndStyle.Shared(runtime);
            return (style.Body, style.Atlas);
        }

        ToastView.Install(runtime, Look);
        Presentation.PerformOverlay.Install(runtime, Look);
        ContentLibrary.RegisterAll(runtime.Resources);
        RaceCamera.Register(runtime.Resources);
        RaceTracks.Install(runtime);
        Audio.AudioManager.Install(runtime);
        TutorialUI.Register(runtime);
        SceneCatalog.Register(runtime.SceneLoader.Registry, BuilderFor);
    }

    /// <summary>
    /// Starts the game at the start-up scene. The tables are read first, so a malformed one stops
    /// start-up (with its file, row and field) before any screen shows.
    /// </summary>
    public static void Start(EngineRuntime runtime)
    {
        ConfigManager.EnsureLoaded();
        GameOptions.Apply(runtime);
        runtime.SceneLoader.LoadScene(0);
    }

    /// <summary>
    /// Starts a level's race straight away (no menus), after the start-up scene's own work: the
    /// tables, the saved lists brought up to date and the device tier, so the level number means
    /// the same as in the menus. Returns why it cannot when it cannot.
    /// </summary>
    public static string? StartLevel(EngineRuntime runtime, int levelId)
    {
        ConfigManager.EnsureLoaded();
        GameOptions.Apply(runtime);
        ConfigChecker.Check();
        PerformManager.Init();
        return RaceStart.Level(runtime, levelId);
    }

    private static SceneBuilder? BuilderFor(string name) => name switch
    {
        "PreLoadingScene_Fake" => StartupScene.Build,
        SceneManager.loadingSceneName => LoadingScene.Build,
        SceneManager.mainMenuSceneName => MainMenuScene.Build,
        SelectingScene.SceneName => SelectingScene.Build,
        _ => MapTable.Current.ByScene(name) is { } map ? RaceScene.For(map.Map) : null,
    };
}
