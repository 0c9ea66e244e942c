namespace Corvalen.Game.Flow;

public static partial class SceneManager
{
    public const string fakeLoadingScene = "PreLoadingScene_Fake";
    public const string loadingSceneName = "PreLoadingScene";
    public const string mainMenuSceneName = "MainMenuScene";
    public const string selectingSceneName = "SelectingScene";
    public const string gameScene_USA_Name = "GameScene_USA";
    public const string gameScene_Japan_Name = "GameScene_Japan";
    public const string gameScene_Switzerland_Name = "GameScene_Switzerland";
    public const string gameScene_Britain_Name = "GameScene_Britain";
    public const string gameScene_Russia_Name = "GameScene_Russia";
    public const string gameScene_Bonus_Name = "BonusLevel";

    /// <summary>The scenes in the order the game numbers them (the music picks its piece by these numbers).</summary>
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
        SceneEnum.GAME_USA => gameScene_USA_Name,
        SceneEnum.GAME_JAPAN => gameScene_Japan_Name,
        SceneEnum.GAME_SWITZERLAND => gameScene_Switzerland_Name,
        SceneEnum.GAME_BRITAIN => gameScene_Britain_Name,
        SceneEnum.GAME_RUSSIA => gameScene_Russia_Name,
        SceneEnum.GAME_BONUS => gameScene_Bonus_Name,
        _ => null,
    };

    /// <summary>The race scene of a map, or null when the map is none of the six (exact, case-sensitive).</summary>
    public static SceneEnum? RaceScene(string? map) => map switch
    {
        "USA" => SceneEnum.GAME_USA,
        "Japan" => SceneEnum.GAME_JAPAN,
        "Switzerland" => SceneEnum.GAME_SWITZERLAND,
        "Britain" => SceneEnum.GAME_BRITAIN,
        "Russia" => SceneEnum.GAME_RUSSIA,
        "BonusLevel" => SceneEnum.GAME_BONUS,
        _ => null,
    };

    /// <summary>The race scene's name for a map, or null when the map is none of the six.</summary>
    public static string? RaceSceneName(string? map) => RaceScene(map) is { } scene ? NameOf(scene) : null;
}
