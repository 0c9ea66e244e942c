using Corvalen.Engine.Core;
using Corvalen.Engine.Diagnostics;
using Corvalen.Game.Core;

namespace Corvalen.Game.Scenes;

/// <summary>
/// Scene switching in its first form: a race scene by the selected level's map, loaded at once.
/// The loading scene between switches and the menu switches come with the full scene flow.
/// </summary>
public static class SceneManager
{
    public const string gameScene_USA_Name = "GameScene_USA";
    public const string gameScene_Japan_Name = "GameScene_Japan";
    public const string gameScene_Switzerland_Name = "GameScene_Switzerland";
    public const string gameScene_Britain_Name = "GameScene_Britain";
    public const string gameScene_Russia_Name = "GameScene_Russia";
    public const string gameScene_Bonus_Name = "BonusLevel";

    /// <summary>The race scene of a map, or null when the map is none of the six (exact, case-sensitive).</summary>
    public static string? RaceSceneName(string? map) => map switch
    {
        "USA" => gameScene_USA_Name,
        "Japan" => gameScene_Japan_Name,
        "Switzerland" => gameScene_Switzerland_Name,
        "Britain" => gameScene_Britain_Name,
        "Russia" => gameScene_Russia_Name,
        "BonusLevel" => gameScene_Bonus_Name,
        _ => null,
    };

    public const string mainMenuScene_Name = "MainMenuScene";

    /// <summary>
    /// Leaves a race for the level choice. Until the selection screen is built the title screen,
    /// whose race button starts the stored level, stands in for it.
    /// </summary>
    public static void SwitchToSelecting()
    {
        if (EngineRuntime.Current is { } runtime)
        {
            runtime.Time.TimeScale = 1f;
            runtime.SceneLoader.LoadScene(mainMenuScene_Name);
        }
    }

    /// <summary>Loads the race scene of the selected level; a level on an unknown map changes nothing.</summary>
    public static void SwitchToGame()
    {
        var name = RaceSceneName(CommonContainer.Scene.SelectedLevel?.map);
        if (name is null)
        {
            Log.Warning($"SwitchToGame: no race scene for the map '{CommonContainer.Scene.SelectedLevel?.map}'.");
            return;
        }

        EngineRuntime.Current?.SceneLoader.LoadScene(name);
    }
}
