/*
 * Checks the moves between scenes: the back key, the choice of race scene, the loading scene in
 * between and the loading bars. CurrScene and CurrSceneName are static and describe where the game
 * is heading, while `game.Scene` is the scene active now, so the two can differ during a switch.
 * Switches run through InFrame, which gives them one frame, and StepUntil then follows the scenes
 * to the target.
 */
using Corvalen.Engine.Input;
using Corvalen.Engine.UI.Controls;
using Corvalen.Game.Core;
using Corvalen.Game.Data;
using Corvalen.Game.Flow;
using Corvalen.Game.Menus.Loading;
using Corvalen.Game.Scenes;
using static Corvalen.Game.Flow.SceneManager;

namespace Corvalen.Game.Tests.Menus;

public sealed class SceneFlowTests
{
    [Fact]
    public void Back_in_the_selection_goes_through_the_loading_scene_to_the_main_menu()
    {
        using var game = new MenuGame();
        game.Runtime.SceneLoader.LoadScene(selectingSceneName);
        game.InFrame(Back);
        Assert.Equal(SceneEnum.MAIN_MENU, CurrScene);
        Assert.Equal([loadingSceneName, mainMenuSceneName], game.StepUntil(mainMenuSceneName));
        Assert.Equal(loadingSceneName, SceneCatalog.BuildOrder[1]);
    }

    [Fact]
    public void Back_on_the_first_main_menu_asks_to_leave_and_in_a_race_does_nothing()
    {
        using var game = new MenuGame();
        var menu = game.EnterMenu();
        MenuGame.Settings.isInGameTutorialOver = true;
        // EnterMenu loads the scene directly and not through SceneManager, so CurrScene is still
        // unset; the first press of the back key fills it in.
        Assert.Equal(SceneEnum.NONE, CurrScene);
        game.Press(Key.Escape);
        Assert.Equal(SceneEnum.MAIN_MENU, CurrScene);
        Assert.Equal([menu.popMgr!.exitAppPopup!], menu.popMgr.popingStack);

        game.Press(Key.Escape);
        Assert.Equal(0, menu.popMgr.GetPopupCount());

        // Only the static value is changed; the menu is still the active scene. Back therefore
        // goes by CurrScene, and for a race it neither switches scene nor opens a dialog.
        CurrScene = SceneEnum.GAME_JAPAN;
        game.InFrame(Back);
        Assert.Equal(mainMenuSceneName, game.Scene);
        Assert.Equal(0, menu.popMgr.GetPopupCount());
    }

    /// <summary>
    /// Map names are matched with their exact case. "usa" and an empty map give NONE, so the target
    /// and the active scene both stay the main menu.
    /// </summary>
    [Theory]
    [InlineData("USA", SceneEnum.GAME_USA, gameScene_USA_Name)]
    [InlineData("Japan", SceneEnum.GAME_JAPAN, gameScene_Japan_Name)]
    [InlineData("Switzerland", SceneEnum.GAME_SWITZERLAND, gameScene_Switzerland_Name)]
    [InlineData("Britain", SceneEnum.GAME_BRITAIN, gameScene_Britain_Name)]
    [InlineData("Russia", SceneEnum.GAME_RUSSIA, gameScene_Russia_Name)]
    [InlineData("BonusLevel", SceneEnum.GAME_BONUS, gameScene_Bonus_Name)]
    [InlineData("usa", SceneEnum.NONE, mainMenuSceneName)]
    [InlineData("", SceneEnum.NONE, mainMenuSceneName)]
    public void The_race_scene_follows_the_selected_level_s_map_exactly(string map, SceneEnum scene, string target)
    {
        using var game = new MenuGame();
        game.EnterMenu();
        CommonContainer.Scene.SelectedLevel = new LevelInfo { map = map };
        game.InFrame(SwitchToGame);
        Assert.Equal(scene, CurrScene);
        Assert.Equal(target, CurrSceneName);
        Assert.Equal(scene == SceneEnum.NONE ? mainMenuSceneName : loadingSceneName, game.Scene);
    }

    [Fact]
    public void Scenes_without_a_name_keep_the_target_and_the_store_flag_and_time_scale_follow_the_switches()
    {
        using var game = new MenuGame();
        game.EnterMenu();
        game.InFrame(() => SwitchToSelecting(true));
        Assert.True(ShowShopImmedietlyInSelecting);
        // These values have no scene name to load, so CurrScene changes while CurrSceneName keeps
        // the selection from the switch before.
        foreach (var unnamed in new[] { SceneEnum.FAKE_LOADING, SceneEnum.PRE_LOADING, SceneEnum.NONE })
        {
            game.InFrame(() => ChangeScene(unnamed));
            Assert.Equal(unnamed, CurrScene);
            Assert.Equal(selectingSceneName, CurrSceneName);
        }

        // Stands for a paused game. The switch must restore normal speed, or the next scene would
        // start frozen.
        game.Runtime.Time.TimeScale = 0f;
        game.InFrame(SwitchToMainMenu);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.Equal(mainMenuSceneName, CurrSceneName);
        Assert.Equal(loadingSceneName, game.Scene);
    }

    /// <summary>
    /// The bar is the reading divided by 90 and capped at 1: 0.84 reads 84 and fills 84/90, about
    /// 0.93, while 0.85 already jumps to 100 and a full bar. Negative progress must be held at 0,
    /// because the reading is unsigned.
    /// </summary>
    [Theory]
    [InlineData(0f, 0u, 0f)]
    [InlineData(0.5f, 50u, 50f / 90f)]
    [InlineData(0.84f, 84u, 84f / 90f)]
    [InlineData(0.85f, 100u, 1f)]
    [InlineData(0.9f, 100u, 1f)]
    [InlineData(-0.2f, 0u, 0f)]
    public void The_bars_read_whole_percent_and_are_full_once_past_84(float progress, uint reading, float bar)
    {
        Assert.Equal(reading, LoadingProgress.Reading(progress));
        Assert.Equal(bar, LoadingProgress.Bar(reading), 5);
    }

    [Fact]
    public void The_start_up_counts_the_start_and_its_bar_only_rises_until_full()
    {
        using var game = new MenuGame();
        GameBootstrap.Start(game.Runtime);
        var bar = game.Runtime.FindObjectOfType<Slider>()!;
        var values = new List<float>();
        // The limit of 600 frames ends the loop if the start-up never finishes; the scene check
        // below then fails.
        while (game.Scene == fakeLoadingScene && values.Count < 600)
        {
            game.Runtime.Step(1);
            values.Add(bar.Value);
        }

        Assert.Equal(mainMenuSceneName, game.Scene);
        // Comparing the values with their sorted copy shows that the bar never falls, while still
        // allowing it to stand still between frames.
        Assert.Equal(values.OrderBy(v => v), values);
        Assert.Equal(1f, values[^1]);
        Assert.Equal(1, MenuGame.Settings.openGameCnt);
    }
}
