/*
 * Follows rebound keys from the options through to a running race: the on-screen labels, steering,
 * jumping and pausing. The bindings live in the static game data and are changed before the race
 * loads; after that, keys are held or tapped on the scripted backend and frames run so that the
 * game can read them. For steering and jumping, the old key is tried first and must do nothing,
 * then the new key must work.
 */
using Corvalen.Engine.Input;
using Corvalen.Game.Data;
using Corvalen.Game.Input;
using Corvalen.Game.Menus.Popups;
using Corvalen.Game.Presentation;
using Corvalen.Game.Racer;

namespace Corvalen.Game.Tests.RaceFlow;

public sealed class RemappedKeysTests : IDisposable
{
    private readonly RaceSceneFixture game = new();

    public void Dispose() => game.Dispose();

    private ScriptedInputBackend Input => (ScriptedInputBackend)game.Runtime.InputHook.Backend;

    private static ControlBindings Bindings => GameData.Instance.optionsData.bindings;

    /// <summary>
    /// Found through the current driver on each use, so it is valid only after Race has loaded a
    /// level.
    /// </summary>
    private CharacterContainer Player => game.Driver.GetCharContainer("Player")!;

    [Fact]
    public void Keys_bound_in_the_options_steer_jump_and_pause_the_race_and_the_old_ones_no_longer_do()
    {
        Assert.Null(Bindings.BindKey(ControlAction.SteerLeft, 0, Key.Q));
        // Steering left has two slots. Emptying the second is needed as well, or its old key would
        // still steer.
        Assert.Null(Bindings.BindKey(ControlAction.SteerLeft, 1, Key.None));
        Assert.Null(Bindings.BindKey(ControlAction.Jump, 0, Key.H));
        Assert.Null(Bindings.BindKey(ControlAction.Pause, 0, Key.Digit9));
        game.Race(2);
        game.UntilRacing();
        var joystick = game.Runtime.FindObjectOfType<TouchJoystick>()!;
        Assert.Equal("H", UIController.Instance.skillInputManager!.jumpButton!.Transform.Find("Key")!.GameObject.GetComponent<Engine.UI.Label>()!.Text);
        // Only the left key was rebound, so the hint pairs Q with the untouched RIGHT.
        Assert.Equal("Q RIGHT steer    H jump    J K L stunts    E speed-up", UIController.Instance.keyHintTexts[0]);

        // The old left keys leave the stick alone; the new one pushes it left and the racer turns left.
        Input.Hold(Key.Left);
        Input.Hold(Key.A);
        game.Seconds(0.3f);
        Assert.Equal(0f, joystick.JoystickAxis.X);
        Input.Release(Key.Left);
        Input.Release(Key.A);
        // Heading is taken just before the press. DeltaAngle then gives the signed short way
        // round, so a turn across 0/360 still reads as a small angle, and left is negative.
        var heading = Engine.Mathematics.QuaternionEx.ToEuler(Player.Transform.Rotation).Y;
        Input.Hold(Key.Q);
        game.Seconds(0.8f);
        Assert.True(joystick.JoystickAxis.X < -0.9f);
        Assert.Equal(InputController.OnGroundInputting.Left, Player.inputCtrl!.CurrOnGroundInputting);
        var turned = Engine.Mathematics.MathEx.DeltaAngle(heading, Engine.Mathematics.QuaternionEx.ToEuler(Player.Transform.Rotation).Y);
        Assert.True(turned < -3f, $"turned {turned}");
        Input.Release(Key.Q);
        // Time for the stick to return to the centre before the jump is tried.
        game.Seconds(0.3f);

        // Space no longer jumps; H crouches on the press and jumps on the release.
        Input.Hold(Key.Space);
        game.Seconds(0.1f);
        Assert.False(UIController.Instance.skillInputManager!.jumpButton!.isPressed);
        Input.Release(Key.Space);
        Input.Hold(Key.H);
        game.Seconds(0.1f);
        Assert.True(UIController.Instance.skillInputManager!.jumpButton!.isPressed);
        Input.Release(Key.H);
        // The jump starts on release; 0.6 s later the racer must have left the ground and not yet
        // landed.
        game.Seconds(0.6f);
        Assert.Equal(CharacterContainer.MainState.InAir, Player.CurrMainState);

        // The bound pause key pauses and, pressed again, resumes.
        Input.Tap(Key.Digit9);
        game.Runtime.Step(2);
        Assert.IsType<PausePopup>(game.Driver.popupManager!.Top);
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
        Input.Tap(Key.Digit9);
        // Runs steps, not race time: the clock stands still during the pause, yet the key must
        // still be read to end it.
        game.Runtime.Step(2);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
    }
}
