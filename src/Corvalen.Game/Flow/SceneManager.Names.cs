using Corvalen.Game.Data;

namespace Corvalen.Game.Flow;

public static partial class SceneManager
{
    public const string fakeLoadingScene = "PreLoadingScene_Fake";
    public const string loadingSceneName = "PreLoadingScene";
    public const string mainMenuSceneName = "MainMenuScene";
    public const string selectingSceneName = "SelectingScene";

    // The shipped maps' race scenes, named as the map table names them.
    public const string gameScene_USA_Name = "GameScene_USA";
    public const string gameScene_Japan_Name = "GameScene_Japan";
    public const string gameScene_Switzerland_Name = "GameScene_Switzerland";
    public const string gameScene_Britain_Name = "GameScene_Britain";
    public const string gameScene_Russia_Name = "GameScene_Russia";
    public const string gameScene_Bonus_Name = "BonusLevel";

    /// <summary>
    /// The scenes in the order the game numbers them (the music picks its piece by these numbers).
    /// A map's race scene has the number of its row in the map table; the shipped maps' are named here.
    /// </summary>
    public enum SceneEnum
    {
        FAKE_LOADING = 0,
        PRE_LOADING = 1,
        MAIN_MENU = 2,
        SELECTING = 3,
        NONE = 4,
        GAME_USA = 5,
        GAME_JAPAN = 6,
        GAME_SWITZERLAND = 7,
        GAME_BRITAIN = 8,
        GAME_RUSSIA = 9,
        GAME_BONUS = 10,
    }

    /// <summary>The scene a value switches to, or null for the loading scenes and none.</summary>
    public static string? NameOf(SceneEnum scene) => scene switch
    {
        SceneEnum.MAIN_MENU => mainMenuSceneName,
        SceneEnum.SELECTING => selectingSceneName,
        _ => MapTable.Current.BySceneEnum((int)scene)?.Scene,
    };

    /// <summary>The race scene of a map, or null when the map table has no such map (exact, case-sensitive).</summary>
    public static SceneEnum? RaceScene(string? map) => MapTable.Current.ByMap(map) is { } row ? (SceneEnum)row.SceneEnum : null;

    /// <summary>The race scene's name for a map, or null when the map table has no such map.</summary>
    public static string? RaceSceneName(string? map) => MapTable.Current.ByMap(map)?.Scene;
}
