/*
 * Checks which controls the HUD shows for the device in use, and its speed readout. The device
 * test is one long sequence of keys, cursor and keys again, where each step starts from the state
 * the last one left and waits half a second for the fade. The tutorial test runs a whole race
 * scene until a guide appears. The readout is checked both with direct values and against the
 * racer's real velocity.
 */
using System.Numerics;
using Corvalen.Engine.Input;
using Corvalen.Game.Presentation;
using Corvalen.Game.Race;
using Corvalen.Game.Tests.RaceFlow;
using Corvalen.Game.Tutorial;
using MainState = Corvalen.Game.Racer.CharacterContainer.MainState;

namespace Corvalen.Game.Tests.Hud;

/// <summary>The on-screen controls follow the device in use, and the HUD reads out the player's speed.</summary>
public sealed class TouchControlsAndSpeedTests
{
    [Fact]
    public void Keys_clear_the_view_for_a_line_of_key_hints_a_mouse_brings_the_controls_back_and_a_hidden_button_still_takes_its_key()
    {
        using var rig = new HudRig();
        var hud = rig.Hud;
        rig.Race.StartRace();
        rig.Race.Backend.Hold(Key.Right);
        rig.Race.RunSeconds(0.5f);
        rig.Race.Backend.Release(Key.Right);
        Assert.Equal(0f, hud.touchControlsAlpha);
        // touchControlsAlpha is the HUD's own figure; this checks that it has reached each widget.
        Assert.All(hud.touchControls, w => Assert.Equal(0f, w.Alpha));
        Assert.Equal(1f, hud.keyHints!.Alpha);
        Assert.Equal("ARROWS steer    SPACE jump    J K L stunts    E speed-up", hud.keyHints.Text);

        // The jump button is see-through, but the space key still presses it.
        rig.Race.Backend.Hold(Key.Space);
        rig.Race.Run(1);
        Assert.True(rig.Buttons.jumpButton!.isPressed);
        rig.Race.Backend.Release(Key.Space);
        rig.Race.Run(1);

        // A window reports the cursor late: a jump in the HUD's first second does not count.
        rig.Race.Backend.MousePosition = new Vector2(400f, 300f);
        rig.Race.Run(1);
        Assert.False(hud.PointerInUse);
        // Waiting out the settle time puts the next move beyond it. The position must differ from
        // the last one, since a resting cursor does not count as use.
        rig.Race.RunSeconds(UIController.PointerSettleSeconds);
        rig.Race.Backend.MousePosition = new Vector2(420f, 310f);
        rig.Race.RunSeconds(0.5f);
        Assert.True(hud.PointerInUse);
        Assert.Equal(1f, hud.touchControlsAlpha);
        Assert.Equal(0f, hud.keyHints.Alpha);

        // Keys take over again from the mouse, so the switch works in both directions and more
        // than once.
        rig.Race.Backend.Hold(Key.Left);
        rig.Race.RunSeconds(0.5f);
        Assert.False(hud.PointerInUse);
        Assert.Equal(0f, hud.touchControlsAlpha);
    }

    [Fact]
    public void In_the_tutorial_race_a_guide_pointing_at_the_stick_shows_it_whatever_the_device()
    {
        using var game = new RaceSceneFixture();
        game.Race(1);
        game.UntilRacing();
        var hud = UIController.Instance;
        // Waits for the first guide, for at most 1800 ticks, so that a guide that never comes
        // fails the test instead of hanging it.
        for (var i = 0; i < 60 * 30 && GuideManager.Instance?.Shown is null; i++)
        {
            game.Runtime.Tick(RaceSceneFixture.Frame);
        }

        // Makes sure the guide points at the stick, as another guide would not explain visible
        // controls.
        Assert.Contains(UIController.TouchJoystickName, GuideManager.Instance!.Shown!.showingWidgetPath, StringComparison.Ordinal);
        game.Seconds(0.5f);
        Assert.Equal(1f, hud.touchControlsAlpha);
    }

    /// <summary>
    /// Metres per second times 3.6, cut to whole numbers and held within 0 to 299: 27.9 gives
    /// 100.44 and shows 100, 1000 gives 3600 and shows 299. NaN shows 0, like a negative speed.
    /// </summary>
    [Theory]
    [InlineData(0f, "0 km/h")]
    [InlineData(10f, "36 km/h")]
    [InlineData(27.9f, "100 km/h")]
    [InlineData(-5f, "0 km/h")]
    [InlineData(float.NaN, "0 km/h")]
    [InlineData(1000f, "299 km/h")]
    public void The_speed_readout_shows_whole_kilometres_an_hour(float metresPerSecond, string shown)
    {
        using var rig = new HudRig();
        rig.Hud.UpdateSpeed(metresPerSecond);
        Assert.Equal(shown, rig.Hud.speedLabel!.Text);
    }

    [Fact]
    public void The_speed_readout_follows_the_racer_down_the_slope()
    {
        using var rig = new HudRig(slope: 12f);
        rig.Race.StartRace();
        rig.Race.RunSeconds(3f);
        Assert.Equal(MainState.OnGround, rig.Race.Container.CurrMainState);
        var kmh = rig.Race.Body.Velocity.Length() * 3.6f;
        // Without a minimum speed, a racer that never moved would pass with a readout of zero.
        Assert.True(kmh > 20f, $"only {kmh:F0} km/h");
        // The readout may differ from the body's present speed by 3 km/h either way, so it need
        // not match to the unit.
        Assert.InRange(rig.Hud.shownSpeed, (int)kmh - 3, (int)kmh + 3);
    }
}
