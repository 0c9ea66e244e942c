using Corvalen.Engine.Core;
using Corvalen.Engine.Diagnostics;
using Corvalen.Game.Core;

namespace Corvalen.Game.Flow;

/// <summary>
/// The one place that switches scenes. Every switch goes through the loading scene, which loads
/// <see cref="CurrSceneName"/> in the background behind a progress bar; the current scene is
/// remembered for the back key and the music.
/// </summary>
public static partial class SceneManager
{
    /// <summary>The scene most recently asked for; none until the first switch.</summary>
    public static SceneEnum CurrScene
    {
        get => Flow.CurrScene;
        set => Flow.CurrScene = value;
    }

    /// <summary>The scene the loading scene loads next.</summary>
    public static string CurrSceneName
    {
        get => Flow.CurrSceneName;
        set => Flow.CurrSceneName = value;
    }

    /// <summary>The selection scene opens its store at once; closing the store then returns to the main menu.</summary>
    public static bool ShowShopImmedietlyInSelecting
    {
        get => Flow.ShowShopImmedietlyInSelecting;
        set => Flow.ShowShopImmedietlyInSelecting = value;
    }

    private static GameSession.FlowState Flow => GameSession.Current.Flow;

    /// <summary>
    /// Goes to a scene through the loading scene. A value without a scene of its own keeps the
    /// previous target. Asked for outside a frame (a command-line start, a tool) there is no frame
    /// to show a bar in, so the target is built at once.
    /// </summary>
    public static void ChangeScene(SceneEnum scene)
    {
        CurrScene = scene;
        if (NameOf(scene) is { } name)
        {
            CurrSceneName = name;
        }

        if (EngineRuntime.Current is not { } runtime)
        {
            return;
        }

        runtime.SceneLoader.LoadScene(runtime.InFrame ? loadingSceneName : CurrSceneName);
    }

    public static void SwitchToSelecting() => ChangeScene(SceneEnum.SELECTING);

    public static void SwitchToSelecting(bool showShopImmedietlyInSelecting)
    {
        ChangeScene(SceneEnum.SELECTING);
        ShowShopImmedietlyInSelecting = showShopImmedietlyInSelecting;
    }

    /// <summary>Loads the race scene of the selected level; a level on an unknown map changes nothing.</summary>
    public static void SwitchToGame()
    {
        var map = CommonContainer.Scene.SelectedLevel?.map;
        if (RaceScene(map) is not { } scene)
        {
            Log.Warning($"SwitchToGame: no race scene for the map '{map}'.");
            return;
        }

        ChangeScene(scene);
    }

    /// <summary>Back to the main menu, with the clock running again after a pause.</summary>
    public static void SwitchToMainMenu()
    {
        if (EngineRuntime.Current is { } runtime)
        {
            runtime.Time.TimeScale = 1f;
        }

        ChangeScene(SceneEnum.MAIN_MENU);
    }

    /// <summary>The back key with no dialog open: selection returns to the menu. The main menu asks whether to leave itself, with its own dialog.</summary>
    public static void Back()
    {
        Log.Warning(CurrScene.ToString());
        if (CurrScene == SceneEnum.NONE)
        {
            SetCurrScene();
            if (CurrScene == SceneEnum.NONE)
            {
                return;
            }
        }

        if (CurrScene == SceneEnum.SELECTING)
        {
            ChangeScene(SceneEnum.MAIN_MENU);
        }
    }

    /// <summary>Takes the current scene from the scene loaded now; scenes reached without a switch are known by name.</summary>
    public static void SetCurrScene()
    {
        var scene = EngineRuntime.Current?.SceneLoader.ActiveSceneName switch
        {
            mainMenuSceneName => SceneEnum.MAIN_MENU,
            selectingSceneName => SceneEnum.SELECTING,
            gameScene_USA_Name => SceneEnum.GAME_USA,
            _ => (SceneEnum?)null,
        };
        if (scene is { } known)
        {
            CurrScene = known;
            CurrSceneName = NameOf(known)!;
        }
    }
}
