/*
 * Drives the menus, the selection scene and the pause popup without a pointer, mostly once with
 * the keyboard and once with a pad. A KeyWalker moves the focus from stop to stop until it reaches
 * a target and then submits; its WalkAll goes round once and fails if a button or slider under the
 * given object was missed. PopupManager.Top tells which dialog is open after each step. Keys that
 * the walker does not offer go through Hit, straight to the scripted backend.
 */
using Corvalen.Engine.Input;
using Corvalen.Engine.UI;
using Corvalen.Game.Audio;
using Corvalen.Game.Data;
using Corvalen.Game.Flow;
using Corvalen.Game.Input;
using Corvalen.Game.Menus.Options;
using Corvalen.Game.Menus.Popups;
using Corvalen.Game.Menus.Selection;
using Corvalen.Game.Presentation;
using Corvalen.Game.Scenes;
using Corvalen.Game.Tests.Menus.Selection;
using Corvalen.Game.Tests.RaceFlow;

namespace Corvalen.Game.Tests.Menus;

/// <summary>Every dialog reached, walked through and used with the keyboard alone, and with a pad alone.</summary>
public sealed class KeyWalkTests
{
    private static MenuGame Menu(out PopupManager popups)
    {
        var game = new MenuGame();
        // Both tutorials are marked as over before the menu is entered, so that no guide steers
        // the walk.
        MenuGame.Settings.isInGameTutorialOver = true;
        MenuGame.Settings.isTutorialOver = true;
        popups = game.EnterMenu().popMgr!;

        // The daily bonus may greet the player; it is closed like any dialog.
        while (popups.Top is not null)
        {
            // Closes one dialog per pass and runs 30 frames before looking at Top again, so that a
            // dialog following the first is caught too.
            popups.CloseTopPopup();
            game.Runtime.Step(30);
        }

        return game;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_options_every_page_of_them_and_the_credits_are_walked_and_used(bool pad)
    {
        using var game = Menu(out var popups);
        var keys = new KeyWalker(game.Runtime, pad);
        keys.Press(game.Menu.beginningUiCtrl!.optionsButton!);
        var options = Assert.IsType<OptionsPopup>(popups.Top);
        // The dialog opens with its cancel button focused, so an immediate submit would leave it.
        Assert.Equal(options.cancelButton!.GameObject, keys.Focused);

        for (var page = 0; page < options.pages.Length; page++)
        {
            keys.Press(options.tabButtons[page]);
            Assert.Equal(page, options.CurrentPage);
            var seen = keys.WalkAll(options.GameObject);
            // The focus may only visit the dialog and the top panel; a stop on the menu behind
            // would mean that it leaks out of the open popup.
            Assert.All(seen, s => Assert.True(s.Transform.IsChildOf(options.Transform) || s.Transform.IsChildOf(popups.TopPanel!.Transform), s.Name));
        }

        // A volume steps with Left and Right and is heard at once.
        keys.Press(options.tabButtons[OptionsPopup.GamePage]);
        keys.Press(options.musicVolumeSlider!);
        keys.Move(FocusDirection.Left);
        keys.Move(FocusDirection.Left);
        Assert.Equal(90, GameData.Instance.optionsData.musicVolume);
        // The loudness is the square of the setting: 90 gives 0.9 × 0.9 = 0.81 of the channel
        // volume.
        Assert.Equal(AudioManager.ChannelVolume * 0.81f, AudioManager.Instance.musicSource!.Volume, 3);
        keys.Press(options.musicButton!);
        Assert.False(MenuGame.Settings.musicOn);

        keys.Press(options.creditsButton!);
        var credits = Assert.IsType<CreditPopup>(popups.Top);
        keys.WalkAll(credits.GameObject);
        keys.Back();
        Assert.Same(options, popups.Top);
        game.Runtime.Step(30);
        // After the frames above, the focus is back on the button that opened the credits, not on
        // the dialog's default.
        Assert.Equal(options.creditsButton!.GameObject, keys.Focused);
        keys.Back();
        Assert.Null(popups.Top);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_binding_is_changed_and_a_conflict_refused_from_the_controls_page(bool pad)
    {
        using var game = Menu(out var popups);
        var keys = new KeyWalker(game.Runtime, pad);
        // Needed for raw input, because a cell that listens takes the next key itself and the
        // walker only sends navigation keys.
        var input = (ScriptedInputBackend)game.Runtime.InputHook.Backend;
        keys.Press(game.Menu.beginningUiCtrl!.optionsButton!);
        var options = (OptionsPopup)popups.Top!;
        keys.Press(options.tabButtons[OptionsPopup.ControlsPage]);
        var page = options.pages[OptionsPopup.ControlsPage].GetComponent<ControlsPage>()!;
        // Picks the cell for the device under test: the first key slot of Jump, or its pad button.
        var jump = page.cells.Single(c => c.Action == ControlAction.Jump && c.Pad == pad && c.Slot == 0);

        // The button pressed waits; a key or pad button another action holds is refused and said why.
        keys.Press(jump.Button);
        Assert.Same(jump, page.Listening);
        Assert.Equal(ControlsPage.ListeningCaption, jump.Caption!.Text);
        // K and West are both taken by default, by Grab right and Grab left, so either device runs
        // into a conflict.
        Hit(game, input, pad, Key.K, GamepadButton.West);
        Assert.Null(page.Listening);
        Assert.Equal(pad ? "X is already used by Grab left." : "K is already used by Grab right.", page.messageLabel!.Text);

        keys.Press(jump.Button);
        Hit(game, input, pad, Key.H, GamepadButton.LeftStick);
        var bindings = GameData.Instance.optionsData.bindings;
        Assert.Equal(pad ? "L stick" : "H", jump.Caption.Text);
        // Only the device being changed may differ: with a pad the button becomes LeftStick while
        // the key stays Space, and with the keyboard it is H and South.
        Assert.Equal(pad ? GamepadButton.LeftStick : GamepadButton.South, bindings.GetButton(ControlAction.Jump));
        Assert.Equal(pad ? Key.Space : Key.H, bindings.GetKey(ControlAction.Jump, 0));
        // A pad binding is stored as a single string, but the keys as an array with one entry per
        // slot.
        Assert.Contains(pad ? "\"Jump\":\"LeftStick\"" : "\"Jump\":[\"H\"", game.Preferences.GetString(OptionsData.prefsKey), StringComparison.Ordinal);

        // Escape while waiting only stops the waiting; the dialog stays.
        keys.Press(jump.Button);
        // Sent from the keyboard in the pad run as well, as Escape ends the listening for both
        // kinds of cell.
        input.Tap(Key.Escape);
        game.Runtime.Step(2);
        Assert.Null(page.Listening);
        Assert.Same(options, popups.Top);

        keys.Press(page.resetButton!);
        // The bindings object was fetched before the reset, so this also shows that the reset
        // changes it in place.
        Assert.Equal((Key.Space, GamepadButton.South), (bindings.GetKey(ControlAction.Jump, 0), bindings.GetButton(ControlAction.Jump)!.Value));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_main_menu_and_its_dialogs_are_walked_and_left_with_the_keys(bool pad)
    {
        using var game = Menu(out var popups);
        var keys = new KeyWalker(game.Runtime, pad);
        var buttons = game.Menu.beginningUiCtrl!;
        keys.WalkAll(buttons.GameObject);

        keys.Press(buttons.slotButton!);
        keys.WalkAll(Assert.IsType<Corvalen.Game.Menus.SlotMachine.SlotPopup>(popups.Top).GameObject);
        keys.Back();
        game.Runtime.Step(30);
        Assert.Null(popups.Top);

        keys.Press(buttons.dailyBonusButton!);
        keys.WalkAll(Assert.IsType<Corvalen.Game.Menus.DailyBonus.DailyBonusPopup>(popups.Top).GameObject);
        keys.Back();
        Assert.Null(popups.Top);

        // Back with nothing open asks whether to leave; its default is to stay.
        keys.Back();
        var exit = Assert.IsType<ExitAppPopup>(popups.Top);
        keys.WalkAll(exit.GameObject);
        keys.Press(exit.cancelButton!);
        Assert.Null(popups.Top);
        // Cancelling must close the dialog without having asked the runtime to quit.
        Assert.False(game.Runtime.QuitRequested);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_selection_scene_its_store_and_the_level_goals_are_walked_with_the_keys(bool pad)
    {
        // The tutorial flags are set in the fixture's callback, before the scene is used.
        using var game = new SelectionSceneFixture(d => d.settingData.isTutorialOver = d.settingData.isInGameTutorialOver = true);
        var keys = new KeyWalker(game.Runtime, pad);
        var seen = keys.WalkAll(game.Scene.racePanel!);
        // The walk returns each stop it made, not just those under the panel, so the back button
        // can be looked up on its own.
        Assert.Contains(game.Scene.backButton!.GameObject, seen);

        keys.Press(game.Scene.warehouseButton!);
        var store = Assert.IsType<WarehousePopup>(game.Popups.Top);
        keys.WalkAll(store.GameObject);
        keys.Back();
        // Closing the store takes some frames, so Top is read only after them.
        game.Frames(30);
        Assert.Null(game.Popups.Top);

        // Enter on the level list opens the goals of the card in the middle; the goals' default races it.
        keys.Press(game.Scene.selectRace!.GetComponentInChildren<LevelListKeys>()!);
        var goals = Assert.IsType<ObjectivePopup>(game.Popups.Top);
        keys.WalkAll(goals.GameObject);
        keys.Back();
        Assert.Null(game.Popups.Top);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_pause_popup_and_the_race_goals_are_walked_and_the_race_resumed_with_the_keys(bool pad)
    {
        using var race = new RaceSceneFixture();
        race.Race(2);
        // The race must be running before the pause key is sent, as the checks below start from a
        // race without focus.
        race.UntilRacing();
        var keys = new KeyWalker(race.Runtime, pad);
        var input = (ScriptedInputBackend)race.Runtime.InputHook.Backend;
        var popups = race.Driver.popupManager!;

        // While racing the menu keys move nothing: the arrows are the race's.
        Assert.Null(keys.Focused);
        // With no focus there is nothing for the walker to press, so P or Start goes in directly.
        Hit(race.Runtime, input, pad, Key.P, GamepadButton.Start);
        var pause = Assert.IsType<PausePopup>(popups.Top);
        keys.WalkAll(pause.GameObject);
        keys.Press(pause.objectiveButton!);
        keys.WalkAll(Assert.IsType<GameObjectivePopup>(popups.Top).GameObject);
        keys.Back();
        // The goals lie on top of the pause popup, so going back uncovers the same instance and
        // does not resume the race.
        Assert.Same(pause, popups.Top);
        keys.Press(pause.resumeButton!);
        Assert.Null(popups.Top);
        // Closing the popup is not enough: the race only moves again with the time scale back at
        // 1.
        Assert.Equal(1f, race.Runtime.Time.TimeScale);
    }

    /// <summary>
    /// Each Enter must land on what the guide points at, as the walker is not used to move the
    /// focus. The stored progress goes from 0 to 1 in the selection scene and to 2 once the goals
    /// are open, and the last Enter loads the race.
    /// </summary>
    [Fact]
    public void The_tutorial_is_followed_from_the_menu_into_its_race_with_enter_alone()
    {
        using var game = new MenuGame(tutorial: true);
        game.EnterMenu();
        var guides = Corvalen.Game.Tutorial.GuideManager.Instance!;
        Assert.Equal(0, guides.nextGuideIdx);

        game.Press(Key.Enter);
        game.StepUntil(SelectingScene.SceneName);
        game.Runtime.Step(10);
        Assert.Equal(1, MenuGame.Settings.tutorialProgress);

        // Enter on the list taps the guided card's Go itself, so the guide goes on to the goals.
        game.Press(Key.Enter);
        game.Runtime.Step(10);
        Assert.IsType<ObjectivePopup>(SelectSceneContainer.Instance.popupManager!.Top);
        Assert.Equal(2, MenuGame.Settings.tutorialProgress);

        game.Press(Key.Enter);
        Assert.Contains(SceneManager.gameScene_USA_Name, game.StepUntil(SceneManager.gameScene_USA_Name));
    }

    private static void Hit(MenuGame game, ScriptedInputBackend input, bool pad, Key key, GamepadButton button) => Hit(game.Runtime, input, pad, key, button);

    /// <summary>
    /// Presses one key or button for a moment. A pad must be marked as connected first, because its
    /// buttons do not count otherwise, and is held for one step so that the press is seen before
    /// the release. The two steps at the end let the game react before the caller checks anything.
    /// </summary>
    private static void Hit(Engine.Core.EngineRuntime runtime, ScriptedInputBackend input, bool pad, Key key, GamepadButton button)
    {
        if (pad)
        {
            input.GamepadConnected = true;
            input.Hold(button);
            runtime.Step(1);
            input.Release(button);
        }
        else
        {
            input.Tap(key);
        }

        runtime.Step(2);
    }
}
