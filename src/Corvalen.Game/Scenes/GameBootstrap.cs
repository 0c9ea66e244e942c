using Corvalen.Engine.Core;
using Corvalen.Engine.Scenes;
using Corvalen.Game.Content;

namespace Corvalen.Game.Scenes;

/// <summary>Registers the game's content and its scenes with a runtime and starts the first scene.</summary>
public static class GameBootstrap
{
    public static void Install(EngineRuntime runtime)
    {
        ContentLibrary.RegisterAll(runtime.Resources);
        Audio.AudioManager.Install(runtime);
        SceneCatalog.Register(runtime.SceneLoader.Registry, BuilderFor);
    }

    public static void Start(EngineRuntime runtime) => runtime.SceneLoader.LoadScene(0);

    private static SceneBuilder? BuilderFor(string name) => name switch
    {
        "PreLoadingScene_Fake" => StartupScene.Build,
        "MainMenuScene" => TitleScene.Build,
        _ => null,
    };
}
