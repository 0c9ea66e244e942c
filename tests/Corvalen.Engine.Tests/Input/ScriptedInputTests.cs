/*
 * Feeds scripted devices through a ScriptedInputBackend into an EngineRuntime and checks what
 * InputState reports. A test changes the backend, calls Frame to run one step, and only then reads
 * State, since a change shows up at the next step. xUnit creates a new instance for each test, so
 * the backend and runtime fields carry nothing over. The typed code point test skips the backend
 * and fills State directly between BeginFrame and EndFrame.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Input;

namespace Corvalen.Engine.Tests.Input;

public class ScriptedInputTests
{
    private readonly ScriptedInputBackend backend = new();
    private readonly EngineRuntime runtime;

    public ScriptedInputTests()
    {
        runtime = new EngineRuntime(new EngineOptions { Input = backend });
    }

    private InputState State => runtime.Input;

    /// <summary>
    /// One step is one input frame: an edge such as GetKeyDown that is true after this call is gone
    /// after the next.
    /// </summary>
    private void Frame() => runtime.Step(1);

    [Fact]
    public void Keys_report_went_down_and_went_up_for_one_frame_each()
    {
        backend.Hold(Key.Space);
        Frame();
        Assert.True(State.GetKeyDown(Key.Space));
        Assert.True(State.AnyKeyDown());
        Frame();
        Assert.True(State.GetKey(Key.Space));
        Assert.False(State.GetKeyDown(Key.Space));
        backend.Release(Key.Space);
        Frame();
        Assert.True(State.GetKeyUp(Key.Space));
        Assert.False(State.GetKey(Key.Space));
        Frame();
        Assert.False(State.GetKeyUp(Key.Space));
    }

    /// <summary>
    /// Using a press removes only its down edge. The key still reads as held, its release is still
    /// reported, and pressing it again gives a fresh edge.
    /// </summary>
    [Fact]
    public void A_used_press_reads_as_not_pressed_for_the_rest_of_the_frame_only()
    {
        backend.Hold(Key.Enter);
        backend.Hold(GamepadButton.South);
        backend.GamepadConnected = true;
        Frame();
        State.UseKeyDown(Key.Enter);
        State.UseButtonDown(GamepadButton.South);
        Assert.False(State.GetKeyDown(Key.Enter));
        // Enter is the only key pressed, so using it also clears the answer for any key.
        Assert.False(State.AnyKeyDown());
        Assert.False(State.GetButtonDown(GamepadButton.South));
        Assert.True(State.GetKey(Key.Enter));
        Assert.True(State.GetButton(GamepadButton.South));
        backend.Release(Key.Enter);
        Frame();
        Assert.True(State.GetKeyUp(Key.Enter));
        backend.Hold(Key.Enter);
        Frame();
        Assert.True(State.GetKeyDown(Key.Enter));
    }

    /// <summary>
    /// Tap needs no matching Release: the up edge arrives by itself one frame later.
    /// </summary>
    [Fact]
    public void A_tap_is_down_for_exactly_one_frame()
    {
        backend.Tap(Key.Escape);
        Frame();
        Assert.True(State.GetKeyDown(Key.Escape));
        Frame();
        Assert.True(State.GetKeyUp(Key.Escape));
    }

    [Fact]
    public void A_pointer_goes_through_began_stationary_moved_and_ended_where_it_was_lifted()
    {
        backend.PointerDown(0, new Vector2(10f, 20f));
        Frame();
        // A touch that has just begun has no earlier position, so its delta is zero.
        Assert.Equal(new Touch(0, new Vector2(10f, 20f), Vector2.Zero, TouchPhase.Began), Assert.Single(State.Touches));
        // Finger 0 also acts as mouse button 0 and, further down, sets the mouse position.
        Assert.True(State.GetMouseButtonDown(0));
        Frame();
        Assert.Equal(TouchPhase.Stationary, State.GetTouch(0).Phase);
        backend.PointerMove(0, new Vector2(15f, 18f));
        Frame();
        // The delta is the move since the previous frame: 15 - 10 = 5 and 18 - 20 = -2.
        Assert.Equal(new Touch(0, new Vector2(15f, 18f), new Vector2(5f, -2f), TouchPhase.Moved), State.GetTouch(0));
        Assert.Equal(new Vector2(15f, 18f), State.MousePosition);
        backend.PointerUp(0);
        Frame();
        // A lifted finger stays in the list for one more frame, at its last position, so that game
        // code can see it end. The next frame drops it.
        Assert.Equal(new Touch(0, new Vector2(15f, 18f), Vector2.Zero, TouchPhase.Ended), State.GetTouch(0));
        Assert.True(State.GetMouseButtonUp(0));
        Frame();
        Assert.Equal(0, State.TouchCount);
    }

    [Fact]
    public void Two_fingers_keep_their_own_ids_and_phases()
    {
        backend.PointerDown(0, new Vector2(1f, 1f));
        Frame();
        backend.PointerDown(3, new Vector2(50f, 60f));
        Frame();
        // The second finger keeps the id 3 from the script and is not renumbered to 1 by its place
        // in the list.
        Assert.Equal([(0, TouchPhase.Stationary), (3, TouchPhase.Began)], State.Touches.Select(t => (t.FingerId, t.Phase)));
        Assert.True(State.GetMouseButton(0));
        backend.PointerUp(0);
        Frame();
        Assert.Equal([(0, TouchPhase.Ended), (3, TouchPhase.Stationary)], State.Touches.Select(t => (t.FingerId, t.Phase)));
    }

    [Fact]
    public void A_tapped_pointer_begins_then_ends_at_the_same_place()
    {
        // One call scripts both frames, and the end carries the same position with no movement.
        backend.TapPointer(0, new Vector2(300f, 200f));
        Frame();
        Assert.Equal(TouchPhase.Began, State.GetTouch(0).Phase);
        Frame();
        Assert.Equal(new Touch(0, new Vector2(300f, 200f), Vector2.Zero, TouchPhase.Ended), State.GetTouch(0));
    }

    [Fact]
    public void Wheel_and_typed_text_last_one_frame()
    {
        backend.Scroll(2f);
        backend.Type("ab");
        Frame();
        Assert.Equal(2f, State.MouseWheel);
        Assert.Equal("ab", State.InputString);
        Frame();
        Assert.Equal(0f, State.MouseWheel);
        Assert.Equal("", State.InputString);
    }

    /// <summary>
    /// 0x1F3BF lies above 0xFFFF and needs a surrogate pair, two chars for one code point. The
    /// control character 0x08, the lone surrogate 0xD800 and a negative number add nothing and do
    /// not throw.
    /// </summary>
    [Theory]
    [InlineData(0x41, "A")]
    [InlineData(0x1F3BF, "\U0001F3BF")]
    [InlineData(0x08, "")]
    [InlineData(0xD800, "")]
    [InlineData(-5, "")]
    public void Typed_code_points_become_text_and_invalid_ones_are_dropped(int codePoint, string expected)
    {
        State.BeginFrame();
        State.AddTypedCodePoint(codePoint);
        State.EndFrame();
        Assert.Equal(expected, State.InputString);
    }

    [Fact]
    public void A_gamepad_reads_nothing_until_connected_then_buttons_have_edges()
    {
        // The button and the axis are set while the pad is disconnected, so the state must hide
        // them.
        backend.Hold(GamepadButton.South);
        backend.SetAxis(GamepadAxis.LeftX, 0.5f);
        Frame();
        Assert.False(State.GamepadConnected);
        Assert.False(State.GetButton(GamepadButton.South));
        Assert.Equal(0f, State.GetAxis(GamepadAxis.LeftX));
        backend.GamepadConnected = true;
        Frame();
        // A button already held when the pad connects counts as newly pressed, because the frame
        // before read it as up.
        Assert.True(State.GetButtonDown(GamepadButton.South));
        Assert.Equal(0.5f, State.GetAxis(GamepadAxis.LeftX));
        backend.Release(GamepadButton.South);
        Frame();
        Assert.True(State.GetButtonUp(GamepadButton.South));
    }

    [Fact]
    public void Without_an_emulator_the_tilt_is_what_the_script_sets()
    {
        backend.Acceleration = new Vector3(0.5f, 0f, -0.5f);
        Frame();
        // A scripted reading does not count as having an accelerometer, yet Acceleration still
        // passes it on.
        Assert.False(State.HasAccelerometer);
        Assert.Equal(new Vector3(0.5f, 0f, -0.5f), State.Acceleration);
    }

    [Fact]
    public void With_an_emulator_held_tilt_keys_roll_the_reading_over_real_time()
    {
        backend.Tilt = new TiltEmulator();
        backend.Hold(Key.D);
        Frame();
        Assert.True(State.HasAccelerometer);
        var firstFrame = State.Acceleration.X;
        // One frame moves the reading only part of the way: it has left 0 but is far from the full
        // tilt of 1, which shows the smoothing.
        Assert.InRange(firstFrame, 0.05f, 0.5f);
        runtime.Step(60);
        // After 60 more steps the roll has settled on its side: all of gravity is on X and none on
        // Z.
        Assert.Equal(1f, State.Acceleration.X, 3);
        Assert.Equal(0f, State.Acceleration.Z, 2);
        backend.Release(Key.D);
        // With the time scale at 0 the reading must still return to rest at (0, 0, -1), so the
        // emulator cannot depend on scaled time.
        runtime.Time.TimeScale = 0f;
        runtime.Step(60);
        Assert.Equal(new Vector3(0f, 0f, -1f), State.Acceleration, new Vector3Tolerance(1e-3f));
    }
}
