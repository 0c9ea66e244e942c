using Corvalen.Engine.Core;
using Corvalen.Engine.Scenes;
using Corvalen.Game.Data;

namespace Corvalen.Game.Flow;

/// <summary>
/// The game's build list: the loading scenes and the menus, then the maps' race scenes in the order
/// of their scene numbers. The first five scenes keep this order because the tutorial compares its
/// scene table with build indexes, and the music knows the loading scene by index 1.
/// </summary>
public static class SceneCatalog
{
    private static readonly string[] MenuScenes =
    [
        SceneManager.fakeLoadingScene,
        SceneManager.loadingSceneName,
        SceneManager.mainMenuSceneName,
        SceneManager.selectingSceneName,
    ];

    /// <summary>The build list of the running game's map table.</summary>
    public static IReadOnlyList<string> BuildOrder => Of(MapTable.Current);

    /// <summary>The build list with the race scenes of <paramref name="maps"/>; a map may not take a menu scene's name.</summary>
    public static IReadOnlyList<string> Of(MapTable maps)
    {
        if (maps.Rows.FirstOrDefault(m => MenuScenes.Contains(m.Scene, StringComparer.Ordinal)) is { } taken)
        {
            throw new InvalidDataException($"Table '{MapTable.AssetPath}', map '{taken.Map}', field 'scene': '{taken.Scene}' is one of the game's own scenes.");
        }

        return [.. MenuScenes, .. maps.Rows.OrderBy(m => m.SceneEnum).Select(m => m.Scene)];
    }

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
