/*
 * Drives the race popups (pause, goals, clearing and rating) through simulated taps and keys on
 * the fully installed game. Each test enters a level through Racing, which returns once the
 * countdown is over, then opens popups and checks the popup stack, the time scale and the calls
 * recorded by the host. The popup manager belongs to the race's driver, so it can be reached only
 * while a race scene is loaded. Pausing means a time scale of 0, and every way out of the pause
 * must bring it back to 1.
 */
using Corvalen.Engine.Input;
using Corvalen.Game.Audio;
using Corvalen.Game.Data;
using Corvalen.Game.Flow;
using Corvalen.Game.Input;
using Corvalen.Game.Menus.Popups;
using Corvalen.Game.Presentation;

namespace Corvalen.Game.Tests.RaceFlow;

public sealed class RaceDialogTests : IDisposable
{
    private readonly RaceSceneFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Taps and keys set here reach the game when the runtime next steps, so each input below is
    /// followed by steps before its effect is checked.
    /// </summary>
    private ScriptedInputBackend Input => (ScriptedInputBackend)game.Runtime.InputHook.Backend;

    /// <summary>
    /// Looked up through the current driver on each use, so it follows scene changes but fails
    /// before a race has been loaded.
    /// </summary>
    private PopupManager Popups => game.Driver.popupManager!;

    [Fact]
    public void The_pause_button_stops_the_race_under_a_shade_that_no_press_gets_through_and_escape_closes_goals_then_pause()
    {
        // Level 2, because the tutorial level hides its pause button.
        var hud = Racing(2);
        UiTaps.Tap(game.Runtime, hud.pauseButton!);
        var pause = Assert.IsType<PausePopup>(Popups.Top);
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
        Assert.True(pause.tweener!.IsPlaying);
        Assert.Contains("internalShowFeatureViewBottomCenter", game.Host.Methods);

        // Fingers on the jump button and the stick, and the jump key, all under the shade.
        var jump = hud.skillInputManager!.jumpButton!;
        var stick = game.Runtime.FindObjectOfType<TouchJoystick>()!;
        Input.PointerDown(0, UiTaps.ScreenPointOf(jump));
        Input.PointerDown(1, UiTaps.ScreenPointOf(stick));
        Input.Hold(Key.Space);
        game.Runtime.Step(2);
        Assert.False(jump.isPressed);
        Assert.False(jump.pressingSprite!.GameObject.ActiveSelf);
        Assert.False(stick.IsHolding);
        // Both fingers and the key are let go, and a step is run, so that no held press mixes with
        // the tap on the objective button.
        Input.PointerUp(0);
        Input.PointerUp(1);
        Input.Release(Key.Space);
        game.Runtime.Step(1);

        UiTaps.Tap(game.Runtime, pause.objectiveButton!);
        var goals = Assert.IsType<GameObjectivePopup>(Popups.Top);
        Assert.Equal(["Finish", "Get score > " + game.Driver.levelInfo!.score], goals.items.Take(2).Select(i => i.content!.Text));

        var sounds = new List<string>();
        // Subscribed after the taps that opened the popups, so the count of 2 below covers just
        // the two Escape closes.
        AudioManager.Instance.SoundRequested += sounds.Add;
        Input.Tap(Key.Escape);
        game.Runtime.Step(2);
        // The first Escape takes off the goals alone: the pause is on top again and the clock
        // still stands. The second one empties the stack and restarts the clock.
        Assert.Same(pause, Popups.Top);
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
        Input.Tap(Key.Escape);
        game.Runtime.Step(2);
        Assert.Equal(0, Popups.GetPopupCount());
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.Equal(2, sounds.Count(s => s == AudioManager.Instance.buttonSound));
        // The popup leaves the stack within two steps, but its object gets 30 more to finish
        // closing before it must be inactive.
        game.Runtime.Step(30);
        Assert.False(pause.GameObject.ActiveSelf);
        Assert.Contains("internalHideFeatureView", game.Host.Methods);
    }

    [Fact]
    public void The_steering_switch_turns_the_running_race_to_tilt_and_back_and_stays_put_without_an_accelerometer()
    {
        Racing(2);
        var steering = game.Driver.GetCharContainer("Player")!.inputCtrl!;
        game.Driver.GamePause();
        var pause = Popups.pausePopup!;
        UiTaps.Tap(game.Runtime, pause.stickOrTiltButton!);
        // Without an accelerometer the tap changes nothing but shows a toast, so the setting is
        // still the stick.
        Assert.True(GameData.Instance.settingData.isStick);
        Assert.Contains(game.Host.Calls, c => c.Method == "showToastLong" && (string)c.Args[0] == SettingSwitches.NoAccelerometerToast);

        Input.HasAccelerometer = true;
        UiTaps.Tap(game.Runtime, pause.stickOrTiltButton!);
        Assert.False(GameData.Instance.settingData.isStick);
        // The saved setting, the racer's live input mode and the button's label must all change
        // together, since the race goes on with the same input controller after the pause.
        Assert.Equal(InputController.InputMode.Gyroscope, steering.inputMode);
        Assert.Equal("TILT", pause.stickOrTiltButton!.Transform.Find(SettingSwitches.SteeringLabelName)!.GameObject.GetComponent<Engine.UI.Label>()!.Text);
        UiTaps.Tap(game.Runtime, pause.stickOrTiltButton);
        Assert.Equal(InputController.InputMode.Joystick, steering.inputMode);
    }

    [Theory]
    [InlineData(true, "level_middle_mainmenu", SceneManager.SceneEnum.SELECTING)]
    [InlineData(false, "level_middle_retry", SceneManager.SceneEnum.GAME_SWITZERLAND)]
    public void Menu_leaves_for_the_level_choice_and_retry_races_again_both_with_the_clock_running(bool menu, string analytics, SceneManager.SceneEnum next)
    {
        Racing(2);
        game.Driver.GamePause();
        var pause = Popups.pausePopup!;
        // Drops the events sent on entering the level, so that the analytics checked below come
        // from this tap.
        game.Host.Calls.Clear();
        UiTaps.Tap(game.Runtime, menu ? pause.mainMenuButton! : pause.retryButton!);
        // The time scale belongs to the runtime and not to the scene, so leaving while paused
        // without restoring it would freeze whatever loads next.
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.Contains(game.Analytics, a => a.StartsWith(analytics, StringComparison.Ordinal));
        Assert.Equal(next, SceneManager.CurrScene);
        // CurrScene already names the destination while the scene actually loaded is still the
        // loading screen.
        Assert.Equal(SceneManager.loadingSceneName, game.Runtime.SceneLoader.ActiveSceneName);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_tutorial_race_asks_for_a_rating_once_over_its_clearing_and_escape_closes_only_the_prompt(bool shownBefore, bool asked)
    {
        GameData.Instance.settingData.isRatingShown = shownBefore;
        Racing(1);
        game.Driver.GetCharContainer("Player")!.TriggerLevelFinish();
        // The clearing popup follows the finish with a delay; 2.5 s of frames covers it.
        game.Seconds(2.5f);
        Assert.True(Popups.Contains(Popups.clearingTutorialPopup));
        Assert.Equal(asked, Popups.Top is RatingPopup);
        // Holds in both cases: the flag is set by the prompt or was set before, which is what
        // limits the prompt to one showing.
        Assert.True(GameData.Instance.settingData.isRatingShown);
        if (!asked)
        {
            return;
        }

        Input.Tap(Key.Escape);
        game.Seconds(0.1f);
        Assert.Same(Popups.clearingTutorialPopup, Popups.Top);
        // Escape on the clearing popup itself would leave for the level choice, so staying in the
        // race scene shows that the key press stopped at the prompt.
        Assert.Equal(SceneManager.gameScene_USA_Name, game.Runtime.SceneLoader.ActiveSceneName);
    }

    /// <summary>
    /// Loads the level and runs frames until the race clock starts. The UI controller is read last
    /// because it comes with the race scene.
    /// </summary>
    private UIController Racing(int level)
    {
        game.Race(level);
        game.UntilRacing();
        return UIController.Instance;
    }
}
