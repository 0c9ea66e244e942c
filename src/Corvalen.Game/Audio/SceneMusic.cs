using Corvalen.Engine.Core;
using Corvalen.Game.Data;
using Corvalen.Game.Flow;

namespace Corvalen.Game.Audio;

/// <summary>
/// Which piece each scene plays. Scenes are numbered as the scene flow numbers them (main menu 2,
/// selection 3, none chosen 4, each map's race scene the number of its row in the map table); a
/// race plays its map's music, and the two loading scenes and a map without music of its own (the
/// bonus level) keep whatever plays. The current scene is the one loaded now, or, while a loading
/// scene shows, the one the scene flow asked for.
/// </summary>
public static class SceneMusic
{
    /// <summary>Build index of the loading scene between scenes: music stops when it loads.</summary>
    public const int LoadingSceneIndex = 1;

    public const int MainMenu = 2;
    public const int Selecting = 3;
    public const int None = 4;

    /// <summary>The scene's number from the name of the scene loaded now; −1 for a scene the music does not know.</summary>
    public static int FromActiveScene() => EngineRuntime.Current?.SceneLoader.ActiveSceneName switch
    {
        "PreLoadingScene_Fake" => 0,
        "PreLoadingScene" => 1,
        "MainMenuScene" => MainMenu,
        "SelectingScene" => Selecting,
        var name => MapTable.Current.ByScene(name)?.SceneEnum ?? -1,
    };

    /// <summary>The scene whose music plays now: the loaded one, or the scene flow's target behind a loading scene.</summary>
    public static int Current() => FromActiveScene() is var active and >= MainMenu ? active : Target();

    /// <summary>The scene the scene flow asked for last (none at start-up).</summary>
    public static int Target() => (int)SceneManager.CurrScene;

    /// <summary>True for the scenes that keep whatever plays: the two loading scenes and a race without music of its own.</summary>
    public static bool KeepsMusic(int scene) => scene is 0 or LoadingSceneIndex || CarriesMusicOn(scene);

    /// <summary>True for a race whose map has no music of its own: it goes on with the piece it was entered with.</summary>
    public static bool CarriesMusicOn(int scene) => MapTable.Current.BySceneEnum(scene) is { Music: null };

    /// <summary>The clip path a scene plays, or null when the scene keeps whatever plays.</summary>
    public static string? For(AudioManager audio, int scene) => scene switch
    {
        MainMenu or Selecting or None => audio.mainMenuMusic,
        _ => MapTable.Current.BySceneEnum(scene)?.Music,
    };

    /// <summary>Every map's own piece, in row order.</summary>
    public static IEnumerable<string> MapMusic() => MapTable.Current.Rows.Select(m => m.Music).OfType<string>();
}
