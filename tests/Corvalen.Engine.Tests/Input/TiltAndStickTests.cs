/*
 * Covers the calculations and tables behind the input state: the tilt emulator, the dead zones,
 * the conversion of window positions and the raylib key map. TiltEmulator keeps its roll between
 * calls and closes in on a target, so its tests call it in a loop with a fixed time step. The
 * others check one call or one table.
 */
using System.Numerics;
using Corvalen.Engine.Input;
using KeyboardKey = Raylib_cs.KeyboardKey;

namespace Corvalen.Engine.Tests.Input;

public class TiltAndStickTests
{
    /// <summary>
    /// The stick sets an angle, not X itself: half deflection is 45 degrees, and sin 45 is 0.7071.
    /// Opposite keys cancel, and a key together with a full stick still stops at 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Right }, 0f, 1f)]
    [InlineData(new[] { Key.A }, 0f, -1f)]
    [InlineData(new[] { Key.Left, Key.D }, 0f, 0f)]
    [InlineData(new Key[0], 0.5f, 0.7071f)]
    [InlineData(new[] { Key.Right }, 1f, 1f)]
    public void Keys_and_the_left_stick_set_the_roll_the_reading_settles_on(Key[] held, float stickX, float expectedX)
    {
        var state = new InputState();
        state.BeginFrame();
        foreach (var k in held)
        {
            state.SetKey(k, true);
        }

        state.GamepadConnected = true;
        state.SetAxis(GamepadAxis.LeftX, stickX);
        state.EndFrame();
        var tilt = new TiltEmulator();
        // 120 steps of 1/60 s make two seconds, enough for the smoothing to settle to three
        // decimals.
        for (var i = 0; i < 120; i++)
        {
            tilt.Update(state, 1f / 60f);
        }

        Assert.Equal(expectedX, tilt.Acceleration.X, 3);
        Assert.Equal(1f, tilt.Acceleration.Length(), 4);
    }

    [Fact]
    public void Smoothing_does_not_depend_on_the_frame_rate()
    {
        var fast = new TiltEmulator();
        var slow = new TiltEmulator();
        // Both emulators cover 0.1 s, as 12/120 and as 3/30. Blending by a fixed share per call
        // would put the fast one ahead.
        for (var i = 0; i < 12; i++)
        {
            fast.Step(1f, 1f / 120f);
        }

        for (var i = 0; i < 3; i++)
        {
            slow.Step(1f, 1f / 30f);
        }

        Assert.Equal(fast.Roll, slow.Roll, 4);
        // The roll must still be on its way here, since two settled values would agree whatever
        // the smoothing did.
        Assert.InRange(fast.Roll, 0.3f, 0.9f);
    }

    /// <summary>
    /// The length is rescaled from the edge of the zone: (0.6 - 0.2) / (1 - 0.2) = 0.5. A corner of
    /// (1, 1) is cut to length 1, and NaN reads as a centred stick.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, 0f, 0f)]
    [InlineData(0.6f, 0f, 0.5f, 0f)]
    [InlineData(0f, -1f, 0f, -1f)]
    [InlineData(1f, 1f, 0.7071f, 0.7071f)]
    [InlineData(float.NaN, 0f, 0f, 0f)]
    public void The_stick_dead_zone_is_radial_and_rescaled(float x, float y, float expectedX, float expectedY)
    {
        var v = StickDeadZone.Apply(new Vector2(x, y), 0.2f);
        Assert.Equal(expectedX, v.X, 3);
        Assert.Equal(expectedY, v.Y, 3);
    }

    /// <summary>
    /// The raw range -1 to 1 becomes 0 to 1 before the dead zone applies: raw 0 is 0.5, then (0.5 -
    /// 0.05) / 0.95 = 0.4737.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(-0.95f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(0f, 0.4737f)]
    public void Triggers_read_from_zero_at_rest_to_one_pulled(float raw, float expected) =>
        Assert.Equal(expected, StickDeadZone.Trigger(raw, 0.05f), 3);

    /// <summary>
    /// Only Y changes, measured from the other edge: 720 - 20 = 700.
    /// </summary>
    [Fact]
    public void Window_positions_become_bottom_left_pixels_with_y_up() =>
        Assert.Equal(new Vector2(100f, 700f), RaylibInputBackend.ToScreen(new Vector2(100f, 20f), 720));

    [Fact]
    public void Every_engine_key_and_pad_button_has_exactly_one_device_code()
    {
        var keys = RaylibInputMap.Keys.Select(k => k.Key).ToArray();
        Assert.Equal(Enum.GetValues<Key>().Where(k => k != Key.None).Order(), keys.Order());
        Assert.Equal(keys.Length, RaylibInputMap.Keys.Select(k => k.Code).Distinct().Count());
        Assert.DoesNotContain(RaylibInputMap.Keys, k => k.Code == KeyboardKey.Null);
        Assert.Equal(Enum.GetValues<GamepadButton>().Order(), RaylibInputMap.Buttons.Select(b => b.Button).Order());
        // The checks above would still pass with two codes swapped, so two entries are compared by
        // value.
        Assert.Equal((KeyboardKey.Nine, KeyboardKey.F12), (RaylibInputMap.Keys.Single(k => k.Key == Key.Digit9).Code, RaylibInputMap.Keys.Single(k => k.Key == Key.F12).Code));
    }
}
