using Corvalen.Engine.Core;
using Corvalen.Game.Flow;

namespace Corvalen.Game.Audio;

/// <summary>
/// Which piece each scene plays. Scenes are numbered as the scene flow numbers them (main menu 2,
/// selection 3, none chosen 4, the five mountains 5 … 9, the bonus level 10); the two loading
/// scenes and the bonus level keep whatever plays. The current scene is the one loaded now, or,
/// while a loading scene shows, the one the scene flow asked for.
/// </summary>
public static class SceneMusic
{
    /// <summary>Build index of the loading scene between scenes: music stops when it loads.</summary>
    public const int LoadingSceneIndex = 1;

    public const int MainMenu = 2;
    public const int Selecting = 3;
    public const int None = 4;
    public const int Usa = 5;
    public const int Japan = 6;
    public const int Switzerland = 7;
    public const int Britain = 8;
    public const int Russia = 9;
    public const int Bonus = 10;

    /// <summary>The scene's number from the name of the scene loaded now; −1 for a scene the music does not know.</summary>
    public static int FromActiveScene() => EngineRuntime.Current?.SceneLoader.ActiveSceneName switch
    {
        "PreLoadingScene_Fake" => 0,
        "PreLoadingScene" => 1,
        "MainMenuScene" => MainMenu,
        "SelectingScene" => Selecting,
        "GameScene_USA" => Usa,
        "GameScene_Japan" => Japan,
        "GameScene_Switzerland" => Switzerland,
        "GameScene_Britain" => Britain,
        "GameScene_Russia" => Russia,
        "BonusLevel" => Bonus,
        _ => -1,
    };

    /// <summary>The scene whose music plays now: the loaded one, or the scene flow's target behind a loading scene.</summary>
    public static int Current() => FromActiveScene() is var active and >= MainMenu and <= Bonus ? active : Target();

    /// <summary>The scene the scene flow asked for last (none at start-up).</summary>
    public static int Target() => (int)SceneManager.CurrScene;

    /// <summary>True for the scenes that keep whatever plays: the two loading scenes and the bonus level.</summary>
    public static bool KeepsMusic(int scene) => scene is 0 or LoadingSceneIndex or Bonus;

    /// <summary>The clip path a scene plays, or null when the scene keeps whatever plays.</summary>
    public static string? For(AudioManager audio, int scene) => scene switch
    {
        Usa => audio.bgm_USA,
        Japan => audio.bgm_Japan,
        Switzerland => audio.bgm_Switzerland,
        Britain => audio.bgm_Britain,
        Russia => audio.bgm_Russia,
        MainMenu or Selecting or None => audio.mainMenuMusic,
        _ => null,
    };
}
