using Corvalen.Engine.Core;
using Corvalen.Engine.Scenes;

namespace Corvalen.Game.Flow;

/// <summary>
/// The game's build list. The first five scenes keep this order because the tutorial compares its
/// scene table with build indexes, and the music knows the loading scene by index 1.
/// </summary>
public static class SceneCatalog
{
    public static readonly string[] BuildOrder =
    [
        "PreLoadingScene_Fake",
        "PreLoadingScene",
        "MainMenuScene",
        "SelectingScene",
        "GameScene_USA",
        "GameScene_Japan",
        "GameScene_Switzerland",
        "GameScene_Britain",
        "GameScene_Russia",
        "BonusLevel",
    ];

    /// <summary>Registers every scene with its builder; scenes without one yet get the placeholder.</summary>
    public static void Register(SceneRegistry registry, Func<string, SceneBuilder?> builders)
    {
        foreach (var name in BuildOrder)
        {
            registry.Register(name, builders(name) ?? Placeholder(name));
        }
    }

    private static SceneBuilder Placeholder(string name) => scene =>
    {
        scene.Add(new GameObject(name + "Root"));
        return [];
    };
}
