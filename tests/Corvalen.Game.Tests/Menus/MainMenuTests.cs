/*
 * Checks what the main menu does as it opens and where its buttons lead, on a headless game whose
 * host records the calls made to it. Each test builds its own MenuGame first, then sets the shared
 * settings or player data, and then calls EnterMenu, which loads the scene and runs three frames.
 * Results are read from the live scene objects, the popup count, the recorded host calls and the
 * stored preferences. Entering the menu twice in one test separates what happens once per run from
 * what happens on every visit.
 */
using Corvalen.Engine.Core;
using Corvalen.Engine.Input;
using Corvalen.Game.Data;
using Corvalen.Game.Flow;
using Corvalen.Game.Menus.MainMenu;
using Corvalen.Game.Menus.Popups;
using Corvalen.Game.Menus.Selection;
using Corvalen.Game.Presentation;
using static Corvalen.Game.Data.PerformManager;

namespace Corvalen.Game.Tests.Menus;

public sealed class MainMenuTests
{
    /// <summary>
    /// Seconds in a day, so `10 * Day + 5` is five seconds into server day 10.
    /// </summary>
    private const long Day = 86400;

    [Fact]
    public void The_first_start_is_recorded_once_and_the_advertisement_shows_once_from_the_second_start()
    {
        using var game = new MenuGame();
        MenuGame.Settings.isInGameTutorialOver = true;
        game.EnterMenu();
        Assert.Equal(["enter_game"], game.Analytics);
        // Reads the stored JSON, not the live settings, so the flag must really have been saved.
        Assert.Contains("\"isFirstOpenGame\":false", game.Preferences.GetString(SettingData.prefsKey), StringComparison.Ordinal);
        Assert.DoesNotContain("internalShowFullScreenSmall", game.Host.Methods);

        // EnterMenu skips the start-up scene, which is what counts starts, so the second start is
        // set by hand. Two entries follow to show that the advertisement is not repeated within a
        // run.
        MenuGame.Settings.openGameCnt = 2;
        game.EnterMenu();
        game.EnterMenu();
        Assert.Equal(["enter_game"], game.Analytics);
        Assert.Single(game.Host.Methods, m => m == "internalShowFullScreenSmall");
    }

    /// <summary>
    /// For `showcase` just zero or non-zero matters: when it is non-zero, the expected count is
    /// characters plus boards from the player data.
    /// </summary>
    [Theory]
    [InlineData(Performance.HIGH, true, true, 2)]
    [InlineData(Performance.MIDDLE, true, true, 2)]
    [InlineData(Performance.LOW, false, true, 2)]
    [InlineData(Performance.WORST, false, false, 0)]
    public void The_tier_decides_music_snow_slot_machine_and_showcase(Performance tier, bool effects, bool slot, int showcase)
    {
        using var game = new MenuGame(tier);
        MenuGame.Settings.isInGameTutorialOver = true;
        game.EnterMenu();
        // The checks read the second visit, so an effect left over from the first would make the
        // snow count 2.
        var menu = game.EnterMenu();
        Assert.Equal(effects ? 1 : 0, game.Runtime.FindObjectsOfType<SnowEffect>().Count);
        // Where effects are expected, both switches must be on; elsewhere it is enough that one is
        // off.
        Assert.Equal(effects, MenuGame.Settings.musicOn && MenuGame.Settings.soundOn);
        Assert.Equal(slot, game.Runtime.Find("BtnSlot") is not null);
        var models = menu.charObjs.Concat(menu.boardObjs).ToList();
        Assert.Equal(showcase == 0 ? 0 : GameData.Instance.playerData.characters.Count + GameData.Instance.playerData.boards.Count, models.Count);
        Assert.All(models, m => Assert.False(m!.ActiveSelf));
    }

    [Fact]
    public void During_the_tutorial_the_back_key_does_nothing_and_a_present_guide_stops_the_advertisement_and_showcase()
    {
        using var game = new MenuGame();
        // 2 is the count at which the advertisement appears in the first test, so the start count
        // is not what holds it back here.
        MenuGame.Settings.openGameCnt = 2;
        var guide = game.Runtime.CreateObject(MainMenuSceneMgr.GuideManagerObjectName);
        // EnterMenu loads a scene, which would destroy the guide before the menu could find it.
        GameObject.DontDestroyOnLoad(guide);
        var menu = game.EnterMenu();
        game.Press(Key.Escape);
        Assert.Equal(0, menu.popMgr!.GetPopupCount());
        Assert.Empty(menu.charObjs);
        Assert.DoesNotContain("internalShowFullScreenSmall", game.Host.Methods);
    }

    /// <summary>
    /// Calendar days count, not elapsed time. Against a server time of 864005, a bonus taken at
    /// 864000 is on the same day 10 and not due, while one taken at 857600 is only 6405 seconds
    /// older but falls on day 9, so it is due. A server time of 0 gives no bonus, whatever the last
    /// one was.
    /// </summary>
    [Theory]
    [InlineData(10 * Day + 5, 10 * Day, false)]
    [InlineData(10 * Day + 5, 9 * Day + 80000, true)]
    [InlineData(0L, 9 * Day, false)]
    public void The_daily_bonus_waits_from_the_next_server_day_and_opens_by_itself_once_per_run(long serverTime, long lastBonus, bool due)
    {
        using var game = new MenuGame();
        game.Host.Answers["internalGetServerTime"] = serverTime;
        MenuGame.Settings.isInGameTutorialOver = true;
        GameData.Instance.playerData.lastDailyBonusTime = lastBonus;
        var menu = game.EnterMenu();
        var button = menu.beginningUiCtrl!.dailyBonusButton!.GetComponent<DailyBonusBtn>()!;
        Assert.Equal(due, button.tip!.GameObject.ActiveSelf);
        Assert.Equal(due ? 1 : 0, menu.popMgr!.GetPopupCount());

        // The bonus was not collected, so the tip is still lit on the second visit, but the dialog
        // does not open by itself again.
        menu = game.EnterMenu();
        Assert.Equal(0, menu.popMgr!.GetPopupCount());
        Assert.Equal(due, menu.beginningUiCtrl!.dailyBonusButton!.GetComponent<DailyBonusBtn>()!.tip!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_buttons_lead_to_the_store_the_daily_bonus_and_the_other_games()
    {
        using var game = new MenuGame();
        var menu = game.EnterMenu();
        var buttons = menu.beginningUiCtrl!;
        // The session's network probe reads this property, so the change takes effect in the
        // running game.
        game.Online = false;
        buttons.OnDailyBonus();
        Assert.Contains(game.Host.Calls, c => c.Method == "showToastShort" && (string)c.Args[0] == BeginningUIController.NetworkNeededToast);
        Assert.Equal(0, menu.popMgr!.GetPopupCount());

        game.Online = true;
        var badge = buttons.moreGamesButton!.GetComponent<MoreGamesWarning>()!.warningSprite!;
        Assert.True(badge.ActiveSelf);
        UiTaps.Tap(game.Runtime, buttons.moreGamesButton);
        Assert.True(MenuGame.Settings.isMoreGamesShown);
        Assert.False(badge.ActiveSelf);
        game.Runtime.Step(10);
        Assert.Contains("internalMoreGames", game.Host.Methods);

        buttons.OnSlot();
        Assert.True(buttons.topPanel!.ActiveSelf);
        buttons.OnBack();
        Assert.False(buttons.topPanel.ActiveSelf);

        // Runs inside a frame, as a real click would. CurrSceneName holds the target of the
        // switch, so this check does not wait for the selection scene to load.
        game.InFrame(buttons.OnShop);
        Assert.True(SceneManager.ShowShopImmedietlyInSelecting);
        Assert.Equal(SceneManager.selectingSceneName, SceneManager.CurrSceneName);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Store_opens_the_store_frame_in_the_selection_scene_and_closing_it_returns_to_the_main_menu(bool byItsButton)
    {
        using var game = new MenuGame();
        // Both tutorial flags are needed: with the second one left unset, the wish for the store
        // is dropped, as the last test shows.
        MenuGame.Settings.isInGameTutorialOver = true;
        MenuGame.Settings.isTutorialOver = true;
        var menu = game.EnterMenu();
        UiTaps.Tap(game.Runtime, menu.beginningUiCtrl!.shopButton!);
        // StepUntil puts the scene it starts in first, so a list beginning with the loading scene
        // means the tap had already left the menu.
        Assert.Equal([SceneManager.loadingSceneName, SceneManager.selectingSceneName], game.StepUntil(SceneManager.selectingSceneName));
        game.Runtime.Step(20);
        var selection = SelectSceneContainer.Instance;
        var store = Assert.IsType<WarehousePopup>(selection.popupManager!.Top);
        Assert.True(selection.mainCam!.Enabled);
        Assert.True(selection.selectChar!.GetSelectingCharObj()!.ActiveSelf);

        if (byItsButton)
        {
            UiTaps.Tap(game.Runtime, store.closeButton!);
        }
        else
        {
            game.Press(Key.Escape);
        }

        Assert.Equal([SceneManager.loadingSceneName, SceneManager.mainMenuSceneName], game.StepUntil(SceneManager.mainMenuSceneName));
        // A flag left on would carry the wish for the store over to the next visit to the
        // selection.
        Assert.False(SceneManager.ShowShopImmedietlyInSelecting);
    }

    [Fact]
    public void During_the_guided_first_visit_the_store_wish_is_dropped_and_the_level_list_stays()
    {
        // isTutorialOver stays unset here, which is what makes this the guided visit.
        using var game = new MenuGame();
        MenuGame.Settings.isInGameTutorialOver = true;
        game.EnterMenu();
        game.InFrame(() => SceneManager.SwitchToSelecting(true));
        game.StepUntil(SceneManager.selectingSceneName);
        game.Runtime.Step(3);
        Assert.Equal(0, SelectSceneContainer.Instance.popupManager!.GetPopupCount());
        Assert.False(SceneManager.ShowShopImmedietlyInSelecting);
    }
}
