/*
 * Tests TouchJoystick in two ways: by calling OnPress and OnDrag directly with offsets from its
 * centre, and by sending pointer events through a scripted backend while the runtime steps. Both
 * ways end in the same axis, the thumb's offset divided by a ring radius of 150. The runtime and
 * fixture are made anew for each test and disposed after it.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Diagnostics;
using Corvalen.Engine.Input;
using Corvalen.Game.Input;

namespace Corvalen.Game.Tests.Input;

public sealed class JoystickTests : IDisposable
{
    private readonly GameFixture fixture = new();
    private readonly ScriptedInputBackend backend = new();
    private readonly EngineRuntime runtime;

    public JoystickTests()
    {
        runtime = new EngineRuntime(new EngineOptions { Input = backend });
    }

    public void Dispose()
    {
        // The runtime goes first, the reverse of the order in which the two were created.
        runtime.Dispose();
        fixture.Dispose();
    }

    [Fact]
    public void The_thumb_stays_in_the_ring_and_the_axis_is_its_offset_over_the_radius()
    {
        var joystick = Joystick(out var thumb);

        joystick.OnPress(true, new Vector3(75f, 0f, 0f));
        // 75 of 150 units gives 0.5.
        Assert.Equal(new Vector2(0.5f, 0f), joystick.JoystickAxis);
        Assert.True(joystick.IsHolding);

        // A drag to 600 is cut back to the ring, so the thumb stops at 150 and the axis at 1,
        // while LastJoystickAxis keeps the value from before the drag.
        joystick.OnDrag(new Vector3(0f, 600f, 0f));
        Assert.Equal(new Vector2(0f, 1f), joystick.JoystickAxis);
        Assert.Equal(new Vector2(0.5f, 0f), joystick.LastJoystickAxis);
        Assert.Equal(new Vector3(0f, 150f, 0f), thumb.LocalPosition);

        joystick.OnPress(false, new Vector3(0f, 600f, 0f));
        Assert.Equal(Vector2.Zero, joystick.JoystickAxis);
        Assert.Equal(Vector3.Zero, thumb.LocalPosition);
        Assert.False(joystick.IsHolding);
    }

    [Fact]
    public void A_forbidden_joystick_logs_and_ignores_presses()
    {
        var joystick = Joystick(out _);
        joystick.isForBid = true;

        joystick.OnPress(true, new Vector3(75f, 0f, 0f));
        Assert.Equal(Vector2.Zero, joystick.JoystickAxis);
        Assert.False(joystick.IsHolding);
        Assert.True(fixture.LogSink.Contains(LogLevel.Info, "joystick is forbid!"));
    }

    [Fact]
    public void A_finger_landing_on_the_touch_area_steers_until_it_lifts()
    {
        var joystick = Joystick(out _);
        joystick.Transform.LocalPosition = new Vector3(-250f, -100f, 0f);
        runtime.Step(1);
        Assert.Equal(new Vector2(420f, 420f), joystick.touchAreaSize);
        // 1280 × 720 pixels map to 853 × 480 UI units around the centre.
        var centre = new Vector2(640f + (-250f * 1.5f), 360f + (-100f * 1.5f));

        // At 1.5 pixels per unit, 112.5 pixels are 75 units, half the radius, so the axis reads
        // 0.5.
        backend.PointerDown(0, centre + new Vector2(0f, 112.5f));
        runtime.Step(1);
        Assert.True(joystick.IsHolding);
        Assert.Equal(0.5f, joystick.JoystickAxis.Y, 3);

        backend.PointerMove(0, centre - new Vector2(112.5f, 0f));
        runtime.Step(1);
        Assert.Equal(-0.5f, joystick.JoystickAxis.X, 3);

        // The lift only takes effect in the next step, when the runtime reads the backend.
        backend.PointerUp(0);
        runtime.Step(1);
        Assert.False(joystick.IsHolding);
        Assert.Equal(Vector2.Zero, joystick.JoystickAxis);
    }

    private TouchJoystick Joystick(out Transform thumb)
    {
        var go = runtime.CreateObject("Stick");
        thumb = new GameObject("thumb").Transform;
        thumb.SetParent(go.Transform, worldPositionStays: false);
        // The object is switched off while the component is added, so that thumb is already
        // assigned when the joystick becomes active.
        go.SetActive(false);
        var joystick = go.AddComponent<TouchJoystick>();
        joystick.thumb = thumb;
        go.SetActive(true);
        return joystick;
    }
}
