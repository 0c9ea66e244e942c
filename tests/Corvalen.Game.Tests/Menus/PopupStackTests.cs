/*
 * Checks how menu dialogs stack, open and close, and what the individual dialogs do with the
 * player's answers. Tests enter the menu, take its popup manager and drive dialogs by taps, keys
 * or direct handler calls. Closing has two stages: a dialog leaves popingStack at once, but its
 * object stays active until the closing animation ends, so tests step about 30 frames before
 * checking that it is hidden. The stack also moves the top panel's depth, raising it for some
 * dialogs and restoring the default when it empties.
 */
using Corvalen.Engine.Input;
using Corvalen.Engine.UI.Controls;
using Corvalen.Game.Core;
using Corvalen.Game.Audio;
using Corvalen.Game.Flow;
using Corvalen.Game.Menus.Popups;
using Corvalen.Game.Tutorial;

namespace Corvalen.Game.Tests.Menus;

public sealed class PopupStackTests
{
    [Fact]
    public void Credits_over_options_close_first_and_the_emptied_stack_restores_the_top_panel_once()
    {
        using var game = new MenuGame();
        var popups = game.EnterMenu().popMgr!;
        MenuGame.Settings.isInGameTutorialOver = true;
        var emptied = 0;
        popups.SetPopupEmptyDele(() => emptied++);
        Assert.Equal(12, popups.TopPanel!.Depth);

        var optionsButton = game.Menu.beginningUiCtrl!.optionsButton!;
        UiTaps.Tap(game.Runtime, optionsButton);
        // The options are already open from the tap; asking for them again must not put them on
        // the stack twice, as the check of the stack below shows.
        popups.PopupOptions();
        UiTaps.Tap(game.Runtime, popups.optionsPopup!.creditsButton!);
        // The stack lists the oldest dialog first, so the last entry is the one the back key
        // closes.
        Assert.Equal([popups.optionsPopup, popups.creditPopup!], popups.popingStack);
        Assert.Equal(popups.topPanelPopupDepth, popups.TopPanel.Depth);

        game.Press(Key.Escape);
        Assert.Equal([popups.optionsPopup], popups.popingStack);
        game.Press(Key.Escape);
        Assert.Equal(0, popups.GetPopupCount());
        Assert.Equal(12, popups.TopPanel.Depth);
        // Two dialogs were closed, but the callback runs only when the last one leaves the stack.
        Assert.Equal(1, emptied);
        game.Runtime.Step(30);
        Assert.False(popups.optionsPopup.GameObject.ActiveSelf);
        Assert.False(popups.optionsPopup.dimmer!.ActiveSelf);
        // With nothing left to close, the call reports false and does not throw.
        Assert.False(popups.CloseTopPopup());
    }

    [Fact]
    public void A_dialog_that_does_not_raise_leaves_the_top_panel_where_it_is_and_closing_restores_the_default()
    {
        using var game = new MenuGame();
        var popups = game.EnterMenu().popMgr!;
        MenuGame.Settings.isInGameTutorialOver = true;
        // An unusual depth makes it visible whether opening the dialog touches the panel. Closing
        // then sets the default of 12, not the 40 that was there before.
        popups.TopPanel!.Depth = 40;
        game.Press(Key.Escape);
        Assert.Same(popups.exitAppPopup, popups.Top);
        Assert.Equal(40, popups.TopPanel.Depth);
        UiTaps.Tap(game.Runtime, popups.exitAppPopup!.cancelButton!);
        Assert.Equal(12, popups.TopPanel.Depth);
        Assert.Contains("internalHideFullScreenSmall", game.Host.Methods);
    }

    [Theory]
    [InlineData("BtnOptions", "OptionsPopup", "BtnClose")]
    [InlineData("BtnSlot", "SlotPopup", "BtnBack")]
    [InlineData("BtnDailyBonus", "DailyBonusPopup", "BtnBack")]
    public void A_menu_dialog_opens_from_its_button_with_its_animation_its_shade_takes_the_taps_and_its_button_closes_it(string opener, string dialog, string closer)
    {
        using var game = new MenuGame();
        MenuGame.Settings.isInGameTutorialOver = true;
        var menu = game.EnterMenu();
        var popups = menu.popMgr!;
        UiTaps.Tap(game.Runtime, Find<Button>(game, opener));
        var popup = Assert.Single(popups.popingStack);
        Assert.Equal(dialog, popup.GameObject.Name);
        Assert.True(popup.tweener!.IsPlaying);
        Assert.True(popup.dimmer!.ActiveSelf);

        // The button lies under the open dialog. Had the tap reached it, the scene would have
        // changed, so an unchanged scene and stack show that the shade took it.
        UiTaps.Tap(game.Runtime, menu.beginningUiCtrl!.singlePlayerButton!);
        Assert.Equal(SceneManager.mainMenuSceneName, game.Scene);
        Assert.Single(popups.popingStack);

        var sounds = new List<string>();
        // Subscribed after the dialog has opened, so the click sound of the opening button cannot
        // satisfy the check for the closing one.
        AudioManager.Instance.SoundRequested += sounds.Add;
        UiTaps.Tap(game.Runtime, Find<Button>(game, closer));
        Assert.Empty(popups.popingStack);
        Assert.Contains(AudioManager.Instance.buttonSound, sounds);
        // The dialog is off the stack but still visible while it animates out.
        Assert.True(popup.GameObject.ActiveSelf);
        game.Runtime.Step(30);
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.False(popup.dimmer.ActiveSelf);
    }

    [Fact]
    public void The_options_skip_the_tutorial_for_good_and_replay_it_from_the_start()
    {
        // Real guides are needed: without `tutorial`, MenuGame registers a plain object in place
        // of the guide resource, and no GuideManager would exist for the last check.
        using var game = new MenuGame(tutorial: true);
        MenuGame.Settings.isInGameTutorialOver = true;
        var menu = game.EnterMenu();
        var popups = menu.popMgr!;
        UiTaps.Tap(game.Runtime, menu.beginningUiCtrl!.optionsButton!);
        var options = popups.optionsPopup!;
        UiTaps.Tap(game.Runtime, options.skipTutorialButton!);
        Assert.True(MenuGame.Settings.isTutorialOver);
        Assert.False(options.skipTutorialButton!.GameObject.ActiveSelf);

        // Set to true so that the replay has something to reset; the check below passes only if
        // all three flags are false.
        MenuGame.Settings.isRatingShown = true;
        UiTaps.Tap(game.Runtime, options.replayTutorialButton!);
        Assert.Equal(0, popups.GetPopupCount());
        Assert.False(MenuGame.Settings.isTutorialOver || MenuGame.Settings.isInGameTutorialOver || MenuGame.Settings.isRatingShown);
        Assert.Contains("\"isTutorialOver\":false", game.Preferences.GetString("SettingData"), StringComparison.Ordinal);
        // Only the last two scenes are compared, as the list also holds whichever scene was active
        // when stepping began.
        Assert.Equal([SceneManager.fakeLoadingScene, SceneManager.mainMenuSceneName], game.StepUntil(SceneManager.mainMenuSceneName)[^2..]);
        game.Runtime.Step(3);
        Assert.Equal(0, GuideManager.Instance!.nextGuideIdx);
    }

    [Fact]
    public void A_message_box_runs_its_callback_only_after_yes_once_it_has_gone_and_a_silent_box_closes_itself()
    {
        using var game = new MenuGame();
        var popups = game.EnterMenu().popMgr!;
        var box = popups.msgBoxPopup!;
        var answered = 0;
        // Sends the request as an event, the way game code can ask without knowing the popup
        // manager. The same box serves each request, so a callback from a cancelled question must
        // not survive into the next.
        void Ask() => EventManager.Instance.Send(new UINotificaionArgs
        {
            Title = "Warning", Information = "Sure?", NMessageType = NMessageType.AskForYesOrCancel, del = () => answered++,
        });

        Ask();
        Assert.Equal("Sure?", box.Info!.Text);
        Assert.True(box.cancelButton!.GameObject.ActiveSelf);
        box.OnCancel();
        game.Runtime.Step(30);
        Assert.Equal(0, answered);

        Ask();
        box.OnYes();
        // The answer does not run the callback straight away; it waits until the box has closed,
        // and the further 30 frames show that it runs just once.
        Assert.Equal(0, answered);
        game.Runtime.Step(30);
        Assert.Equal(1, answered);
        game.Runtime.Step(30);
        Assert.Equal(1, answered);

        // At 60 frames a second, 20 frames are about 0.33 seconds, short of the 0.5 second wait,
        // so the box is still up. After 60 more, about 1.33 seconds in all, it has closed without
        // an answer.
        popups.PopupMsgBox(new UINotificaionArgs { Title = "Saved", NMessageType = NMessageType.NoAsk, WaitTime = 0.5f });
        Assert.False(box.yesButton!.GameObject.ActiveSelf);
        game.Runtime.Step(20);
        Assert.Equal(1, popups.GetPopupCount());
        game.Runtime.Step(60);
        Assert.Equal(0, popups.GetPopupCount());
    }

    [Fact]
    public void Icons_stand_in_a_centred_row_with_their_captions_and_go_with_the_box()
    {
        using var game = new MenuGame();
        var popups = game.EnterMenu().popMgr!;
        var box = popups.msgBoxPopup!;
        // Captions and sprite names are comma-separated lists matched by position: "500" goes with
        // icon_coin and "A star" with icon_star.
        popups.PopupMsgBox(new UINotificaionArgs { Title = "Prize", Information = "500,A star", SpriteName = "icon_coin,icon_star", NMessageType = NMessageType.AskForOk });
        Assert.Equal(2, box.cloneObjs.Count);
        var x = box.cloneObjs.Select(c => c.Transform.LocalPosition.X).ToArray();
        // Opposite positions mean the row is centred on zero. With the spacing checked next, the
        // two icons stand half of (sprite width + IconGap) to either side.
        Assert.Equal(-x[0], x[1], 3);
        Assert.Equal(box.sprite!.Width + MessageBoxPopup.IconGap, x[1] - x[0], 3);
        Assert.Equal("A star", box.cloneObjs[1].GetComponentInChildren<Engine.UI.Label>()!.Text);
        Assert.Equal(0f, box.yesButton!.Transform.LocalPosition.X);

        box.OnYes();
        game.Runtime.Step(30);
        // The icons are clones made for one request, so they must go with it or they would show up
        // in the next message.
        Assert.Empty(box.cloneObjs);
    }

    [Fact]
    public void Tilt_needs_an_accelerometer_and_the_switches_are_stored()
    {
        using var game = new MenuGame();
        var popups = game.EnterMenu().popMgr!;
        popups.PopupOptions();
        var options = popups.optionsPopup!;
        // The scripted input starts without an accelerometer, so the switch is refused with a
        // toast and steering stays on the stick.
        options.OnStickOrTilt();
        Assert.True(MenuGame.Settings.isStick);
        Assert.Contains(game.Host.Calls, c => c.Method == "showToastLong" && (string)c.Args[0] == OptionsPopup.NoAccelerometerToast);

        game.Input.HasAccelerometer = true;
        // Runs a frame after the device changes, before the switch is tried again.
        game.Runtime.Step(1);
        options.OnStickOrTilt();
        Assert.False(MenuGame.Settings.isStick);
        Assert.Equal("TILT", options.stickOrTiltButton!.Transform.Find(OptionsPopup.SteeringLabelName)!.GameObject.GetComponent<Engine.UI.Label>()!.Text);

        options.OnMusic();
        options.OnNotification();
        Assert.False(MenuGame.Settings.musicOn);
        Assert.False(MenuGame.Settings.notification);
        Assert.Contains("\"musicOn\":false", game.Preferences.GetString("SettingData"), StringComparison.Ordinal);
    }

    /// <summary>
    /// A name that is empty, blank or contains a space is refused: the stored name stays empty, the
    /// error text appears and the prompt remains.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData(" ", false)]
    [InlineData("Ann Lee", false)]
    [InlineData("Ann", true)]
    public void A_name_is_one_word(string name, bool valid)
    {
        using var game = new MenuGame();
        game.EnterMenu();
        var saver = game.Runtime.FindObjectOfType<SavePlayerName>()!;
        var prompt = saver.nameYourPlayerObj!;
        // The field must have the focus before typing, and the typed text needs a frame to reach
        // it before Save is tapped.
        UiTaps.Tap(game.Runtime, saver.playerNameInput!);
        game.Input.Type(name);
        game.Runtime.Step(1);
        UiTaps.Tap(game.Runtime, saver.saveButton!);
        Assert.Equal(valid ? name : "", Game.Data.GameData.Instance.playerData.name);
        Assert.Equal(valid ? "" : SavePlayerName.errorText, saver.errorLabel!.Text);
        Assert.Equal(valid, prompt.IsDestroyed);

        // A player with a name is not asked again.
        game.EnterMenu();
        Assert.Equal(valid, game.Runtime.FindObjectOfType<SavePlayerName>() is null);
    }

    /// <summary>
    /// Finds an object by its name in the running scene. A name that matches nothing fails here
    /// with a null reference, while a missing component comes back as null.
    /// </summary>
    private static T Find<T>(MenuGame game, string name)
        where T : Engine.Core.Component => game.Runtime.Find(name)!.GetComponent<T>()!;
}
