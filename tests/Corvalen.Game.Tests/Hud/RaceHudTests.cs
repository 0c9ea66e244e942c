/*
 * Checks the assembled race HUD against a running race: which parts each phase shows, the glide
 * button's exchange with the jump button, the clock, the countdown, and input from pointer and
 * keys. Some tests call the HUD or a button directly; others feed the fake backend and run frames,
 * so hit testing and key mapping are covered too. Backend input takes effect only when a frame
 * runs, which is why Run follows each press and release.
 */
using Corvalen.Engine.Core;
using Corvalen.Engine.Input;
using Corvalen.Game.Core;
using Corvalen.Game.Input;
using Corvalen.Game.Racer;
using MainState = Corvalen.Game.Racer.CharacterContainer.MainState;

namespace Corvalen.Game.Tests.Hud;

public sealed class RaceHudTests
{
    [Fact]
    public void The_built_hud_finds_its_parts_and_follows_the_race_phases()
    {
        using var rig = new HudRig();
        var hud = rig.Hud;
        // This log line would mean that the gauge did not find its sprite while the HUD was being
        // built.
        Assert.DoesNotContain(rig.Race.Fixture.LogSink.Entries, e => e.Message.Contains("Energy sprite not found!"));
        Assert.Same(hud, Corvalen.Game.Presentation.UIController.Instance);
        // The racer must hold the very manager the HUD built, or presses and state changes would
        // reach different objects.
        Assert.Same(rig.Buttons, rig.Race.Container.SkillInputManager);
        Assert.NotNull(hud.glideEnergySprite);
        Assert.False(hud.glideEnergySprite!.GameObject.ActiveSelf);

        // The phases are triggered in race order, since each assertion checks a change from the
        // phase before: hidden in the opening, shown at the start, hidden again at the finish.
        GameEventManager.TriggerGameOpenningStart();
        Assert.False(hud.topPanel!.ActiveSelf);
        Assert.False(rig.Buttons.jumpButton!.GameObject.ActiveSelf);

        GameEventManager.TriggerGameStart();
        Assert.True(hud.topPanel.ActiveSelf);
        Assert.True(rig.Buttons.jumpButton.GameObject.ActiveSelf);
        Assert.True(rig.Buttons.danceSkillButton!.GameObject.ActiveSelf);
        // The glide button stays hidden at the start; it appears only through ShowGlideBtn.
        Assert.False(rig.Buttons.glideButton!.GameObject.ActiveSelf);

        GameEventManager.TriggerLevelFinished();
        Assert.False(hud.topPanel.ActiveSelf);
        Assert.False(rig.Buttons.jumpButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void Showing_then_hiding_the_glide_button_brings_the_jump_back_hides_the_bar_and_releases_the_climb()
    {
        using var rig = new HudRig();
        rig.Race.StartRace();
        rig.Race.Run(1);
        rig.Hud.ShowGlideBtn();
        var glide = rig.Buttons.glideButton!;
        Assert.True(glide.GameObject.ActiveSelf);
        Assert.False(rig.Buttons.jumpButton!.GameObject.ActiveSelf);
        Assert.True(rig.Hud.glideEnergySprite!.GameObject.ActiveSelf);

        glide.OnPress(true);
        Assert.True(rig.Race.InputCtrl.glideUpPressing);
        // The button is hidden while still pressed, with no release sent, so HideGlideBtn has to
        // end the climb itself.
        rig.Hud.HideGlideBtn();

        Assert.False(rig.Race.InputCtrl.glideUpPressing);
        Assert.True(rig.Buttons.jumpButton.GameObject.ActiveSelf);
        Assert.False(rig.Hud.glideEnergySprite.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Minutes do not roll over into hours: 6000 / 60 gives 100, and the field grows to three
    /// digits.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(60, "01:00")]
    [InlineData(75, "01:15")]
    [InlineData(6000, "100:00")]
    public void The_clock_shows_minutes_and_seconds_and_skips_a_repeated_value(int t, string shown)
    {
        using var rig = new HudRig();
        var label = rig.Hud.timingLable!;
        rig.Hud.SetTiming(t);
        Assert.Equal(shown, label.Text);

        // A marker text shows whether the label is written again: a repeated value must leave it
        // alone.
        label.Text = "untouched";
        rig.Hud.SetTiming(t);
        Assert.Equal("untouched", label.Text);
    }

    [Fact]
    public void An_empty_countdown_step_hides_the_digit()
    {
        using var rig = new HudRig();
        rig.Hud.SetCountDownLabel("3");
        Assert.True(rig.Hud.countdownSprite!.GameObject.ActiveSelf);
        // The step's text is used as the sprite name as it stands, so the atlas needs a sprite for
        // each step.
        Assert.Equal("3", rig.Hud.countdownSprite.SpriteName);

        rig.Hud.SetCountDownLabel(string.Empty);
        Assert.False(rig.Hud.countdownSprite.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_click_on_the_jump_button_and_the_space_key_both_crouch_and_jump_on_release()
    {
        using var rig = new HudRig();
        rig.Race.StartRace();
        rig.Race.Run(5);
        var jump = rig.Buttons.jumpButton!;
        var motion = rig.Race.Motion;
        // Pressing at the button's screen point sends the click through hit testing, unlike a
        // direct OnPress call.
        var point = rig.ScreenPointOf(jump);

        rig.Race.Backend.PointerDown(0, point);
        rig.Race.Run(1);
        Assert.True(jump.isPressed);
        Assert.True(jump.pressingSprite!.GameObject.ActiveSelf);
        rig.Race.Backend.PointerUp(0);
        rig.Race.Run(1);
        Assert.False(motion.canJump);

        // The jump and the interval after it must run out before canJump returns. The loop then
        // waits for the landing, and its limit of 200 frames keeps a racer that never lands from
        // hanging the test.
        rig.Race.RunSeconds(motion.jumpDuration + motion.jumpInterval + 0.1f);
        for (var i = 0; i < 200 && rig.Race.Container.CurrMainState != MainState.OnGround; i++)
        {
            rig.Race.Run(1);
        }

        // Checked before the space key is pressed, so that the false at the end belongs to the
        // second jump and not to the first.
        Assert.True(motion.canJump);
        rig.Race.Backend.Hold(Key.Space);
        rig.Race.Run(1);
        Assert.True(jump.isPressed);
        rig.Race.Backend.Release(Key.Space);
        rig.Race.Run(1);
        Assert.False(motion.canJump);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void The_stick_sits_in_the_lower_left_corner_and_steers_by_the_finger_s_offset_at_any_window_shape(int w, int h)
    {
        using var rig = new HudRig();
        var backend = (Engine.Rendering.NullRenderBackend)rig.Race.Runtime.Renderer;
        // The window changes after the HUD was built, so the stick has to be anchored again; the
        // three frames below give the layout time to follow.
        backend.Width = w;
        backend.Height = h;
        rig.Race.StartRace();
        rig.Race.Run(3);
        var stick = rig.Root.GetComponentInChildren<TouchJoystick>()!;
        var root = rig.Root;
        // Positions count from the centre of the root, so the lower left corner is minus half of
        // each size. For a root of 800 by 480 units the stick belongs at x = -400 + JoystickInset
        // and y = -260 + JoystickInset.
        Assert.Equal(new System.Numerics.Vector2((-root.UIWidth / 2f) + Corvalen.Game.Scenes.RaceHud.JoystickInset, (-root.UIHeight / 2f) + Corvalen.Game.Scenes.RaceHud.JoystickInset - 20f),
            new System.Numerics.Vector2(stick.Transform.LocalPosition.X, stick.Transform.LocalPosition.Y));

        var centre = rig.ScreenPointOf(stick);
        rig.Race.Backend.PointerDown(0, centre);
        rig.Race.Run(1);
        // A second PointerDown with the same id moves the finger. PixelsPerUnit turns 75 UI units
        // into screen pixels, so the axis must read 75 / joystickRadius in every window shape.
        rig.Race.Backend.PointerDown(0, centre + new System.Numerics.Vector2(75f * root.PixelsPerUnit, 0f));
        rig.Race.Run(1);
        Assert.True(stick.IsHolding);
        Assert.Equal(75f / stick.joystickRadius, stick.joystickAxis.X, 2);
        Assert.Equal(0f, stick.joystickAxis.Y, 2);
        rig.Race.Backend.PointerUp(0);
        rig.Race.Run(1);
    }

    [Fact]
    public void Stunt_keys_act_only_while_the_racer_is_in_the_air()
    {
        // Starting 40 units up keeps the racer in the air for the first frames, so no jump is
        // needed.
        using var rig = new HudRig(start: new System.Numerics.Vector3(20f, 40f, 20f));
        rig.Race.StartRace();
        var skill = rig.Race.Container.skillCtrl!;
        var left = rig.Buttons.leftSkillButton!;
        rig.Race.Run(3);
        Assert.Equal(MainState.InAir, rig.Race.Container.CurrMainState);
        Assert.True(left.enabled);

        rig.Race.Backend.Hold(Key.J);
        rig.Race.Run(1);
        Assert.True(skill.IsStuntSkilling());
        Assert.True(skill.CanRoll);
        rig.Race.Backend.Release(Key.J);
        rig.Race.Run(1);
        Assert.False(left.pressingSprite!.GameObject.ActiveSelf);

        // Pressed on the ground: ignored, the veil stays.
        rig.Race.Container.CurrMainState = MainState.OnGround;
        rig.Buttons.SetSkillBtnDisable();
        // Cleared because the stunt above set it; otherwise the ignored press could not be told
        // from an accepted one.
        skill.CanRoll = false;
        left.OnPress(true);
        Assert.False(skill.CanRoll);
        // One sprite serves as pressed picture and as disabled veil, so being active proves little
        // and the colour has to be checked.
        Assert.True(left.pressingSprite.GameObject.ActiveSelf);
        Assert.Equal(SkillBtn.DisabledVeil, left.pressingSprite.Color);
    }
}
