/*
 * Checks how ControlBindings assigns keys and pad buttons to actions and reads them back from an
 * InputState. BindKey and BindButton return null when they accept and a sentence for the player
 * when they refuse, so the tests compare that text and then look at the slots. Each test starts
 * from a fresh set of defaults, which the expected conflicts rely on.
 */
using Corvalen.Engine.Input;
using Corvalen.Game.Data;
using Corvalen.Game.Input;

namespace Corvalen.Game.Tests.Input;

public class BindingTests
{
    [Theory]
    [InlineData(ControlAction.Jump, 0, Key.K, "K is already used by Grab right.")]
    [InlineData(ControlAction.Jump, 1, Key.A, "A is already used by Steer left.")]
    [InlineData(ControlAction.Jump, 0, Key.Escape, "Esc is kept for going back.")]
    [InlineData(ControlAction.Pause, 1, Key.F11, "The function keys are kept for the game itself.")]
    [InlineData(ControlAction.Back, 1, Key.Backspace, null)]
    [InlineData(ControlAction.Jump, 0, Key.Space, null)]
    [InlineData(ControlAction.Jump, 0, Key.H, null)]
    public void A_key_that_serves_another_action_or_the_game_is_refused_with_the_reason(ControlAction action, int slot, Key key, string? refusal)
    {
        var bindings = new ControlBindings();
        var before = bindings.GetKey(action, slot);

        Assert.Equal(refusal, bindings.BindKey(action, slot, key));
        // A refusal must leave the slot as it was: K offered to Jump is turned down and slot 0
        // still gives its earlier key.
        Assert.Equal(refusal is null ? key : before, bindings.GetKey(action, slot));
    }

    [Fact]
    public void A_key_moves_between_an_actions_slots_and_the_defaults_come_back_whole()
    {
        var bindings = new ControlBindings();
        // Left already sits in slot 0 of the same action, so this is a move and no conflict: slot
        // 0 empties to None and slot 1 loses its A.
        Assert.Null(bindings.BindKey(ControlAction.SteerLeft, 1, Key.Left));
        Assert.Equal((Key.None, Key.Left), (bindings.GetKey(ControlAction.SteerLeft, 0), bindings.GetKey(ControlAction.SteerLeft, 1)));
        Assert.Equal("B is already used by Grab right.", bindings.BindButton(ControlAction.Jump, GamepadButton.East));
        // Binding null clears the button, which frees East for Jump on the next line.
        Assert.Null(bindings.BindButton(ControlAction.GrabRight, null));
        Assert.Null(bindings.BindButton(ControlAction.Jump, GamepadButton.East));

        bindings.ResetToDefaults();

        Assert.Equal((Key.Left, Key.A), (bindings.GetKey(ControlAction.SteerLeft, 0), bindings.GetKey(ControlAction.SteerLeft, 1)));
        Assert.Equal((GamepadButton?)GamepadButton.South, bindings.GetButton(ControlAction.Jump));
        Assert.Equal((GamepadButton?)GamepadButton.East, bindings.GetButton(ControlAction.GrabRight));
        Assert.Equal("SPACE", bindings.Hint(ControlAction.Jump));
    }

    [Fact]
    public void Pad_buttons_count_only_with_a_pad_connected()
    {
        var bindings = new ControlBindings();
        var state = new InputState();
        state.BeginFrame();
        state.SetButton(GamepadButton.South, true);
        state.EndFrame();
        Assert.False(bindings.Held(state, ControlAction.Jump));
        // South has been down since the frame above; only the connection flag changes what Held
        // and Pressed answer.
        state.GamepadConnected = true;
        Assert.True(bindings.Held(state, ControlAction.Jump));
        Assert.True(bindings.Pressed(state, ControlAction.Jump));
    }
}
