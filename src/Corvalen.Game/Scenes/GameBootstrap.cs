using Corvalen.Engine.Core;
using Corvalen.Engine.Scenes;
using Corvalen.Game.Content;
using Corvalen.Game.Host;

namespace Corvalen.Game.Scenes;

/// <summary>Registers the game's content and its scenes with a runtime and starts the first scene.</summary>
public static class GameBootstrap
{
    public static void Install(EngineRuntime runtime)
    {
        ContentLibrary.RegisterAll(runtime.Resources);
        RaceCamera.Register(runtime.Resources);
        RaceTracks.Install(runtime);
        Audio.AudioManager.Install(runtime);
        SceneCatalog.Register(runtime.SceneLoader.Registry, BuilderFor);

        // The host bridge outlives every scene; made here it is connected whichever scene starts.
        _ = Platform.Instance;
    }

    public static void Start(EngineRuntime runtime) => runtime.SceneLoader.LoadScene(0);

    private static SceneBuilder? BuilderFor(string name) => name switch
    {
        "PreLoadingScene_Fake" => StartupScene.Build,
        SceneManager.loadingSceneName => LoadingScene.Build,
        SceneManager.mainMenuSceneName => MainMenuScene.Build,
        SelectingScene.SceneName => SelectingScene.Build,
        SceneManager.gameScene_USA_Name => RaceScene.For("USA"),
        SceneManager.gameScene_Japan_Name => RaceScene.For("Japan"),
        SceneManager.gameScene_Switzerland_Name => RaceScene.For("Switzerland"),
        SceneManager.gameScene_Britain_Name => RaceScene.For("Britain"),
        SceneManager.gameScene_Russia_Name => RaceScene.For("Russia"),
        SceneManager.gameScene_Bonus_Name => RaceScene.For("BonusLevel"),
        _ => null,
    };
}
