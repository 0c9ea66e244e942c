/*
 * Checks how InputController turns a stick angle and push, or a tilt of the device, into a ground
 * command, speed and turn targets, and a lean. Player tests move the rig's stick and run steps
 * after StartRace, whereas AI tests call AiInput directly and read the targets straight after.
 * Angles are in degrees, with 0 straight ahead, positive to the left and negative to the right.
 * The last tests cover when the joystick is shown and how the energy gauge reaches the controller.
 */
using Corvalen.Game.Data;
using Corvalen.Game.Input;
using Corvalen.Game.Racer;
using Corvalen.Game.Tests.Racer;
using Command = Corvalen.Game.Input.InputController.OnGroundInputting;
using MainState = Corvalen.Game.Racer.CharacterContainer.MainState;

namespace Corvalen.Game.Tests.Input;

public sealed class SteeringInputTests
{
    /// <summary>
    /// The rows sit on the borders: 15 is still forward and 16 is Left, while braking starts at 135
    /// to either side and not at 134. The command differs by side there, as 135 gives SlowDown and
    /// -135 gives Right. A push of 0.29 yields no command at all.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, Command.Moveforward, true, false)]
    [InlineData(15f, 1f, Command.Moveforward, true, false)]
    [InlineData(-15f, 1f, Command.Moveforward, true, false)]
    [InlineData(16f, 1f, Command.Left, true, false)]
    [InlineData(60f, 1f, Command.Left, false, false)]
    [InlineData(-60f, 1f, Command.Right, false, false)]
    [InlineData(135f, 1f, Command.SlowDown, false, true)]
    [InlineData(-135f, 1f, Command.Right, false, true)]
    [InlineData(-134f, 1f, Command.Right, false, false)]
    [InlineData(180f, 1f, Command.SlowDown, false, true)]
    [InlineData(90f, 0.29f, Command.None, false, false)]
    public void The_players_stick_is_classified_into_a_command_and_the_speed_up_and_brake_flags(float angle, float push, Command command, bool speedUp, bool brake)
    {
        using var rig = new RaceRig();
        rig.StartRace();
        rig.Stick(angle, push);
        rig.Run(1);

        var input = rig.InputCtrl;
        Assert.Equal(command, input.CurrOnGroundInputting);
        Assert.Equal(speedUp, input.SpeedUpPressing);
        Assert.Equal(brake, input.slowDownPressing);
        // Below a push of 0.3 the angle is reported as -200, which no real stick direction between
        // -180 and 180 can equal.
        Assert.Equal(push < 0.3f ? -200f : angle, rig.Container.skillCtrl!.JoystickAngle, 3);
    }

    /// <summary>
    /// A speedShare or turnRate of -1 means that the row does not check that value. Between 15 and
    /// 45 degrees the rows lose a sixth of the top speed for each 15 degrees: 1, 5/6, 2/3.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(15f, 1f, -1f)]
    [InlineData(30f, 5f / 6f, 40f)]
    [InlineData(45f, 2f / 3f, -1f)]
    [InlineData(10f, 1f, 0f)]
    [InlineData(50f, -1f, 70f)]
    [InlineData(135f, 0f, 0f)]
    [InlineData(160f, 0f, 0f)]
    public void The_curves_give_speed_and_turn_rate_by_angle(float angle, float speedShare, float turnRate)
    {
        using var rig = new RaceRig(isAi: true);
        rig.StartRace();
        var input = rig.InputCtrl;

        input.AiInput(angle, 1f);
        var s = rig.Motion.maxForwardSpeed;
        if (speedShare >= 0f)
        {
            Assert.Equal(speedShare * s, input.targetMoveSpeed, 3);
        }

        if (turnRate >= 0f)
        {
            Assert.Equal(turnRate, input.targetAngularSpeed, 3);
        }

        // The targets must also have been handed on to the motion, not just kept in the
        // controller.
        Assert.Equal(input.targetMoveSpeed, rig.Motion.currTargetSpeed);
        Assert.Equal(input.targetAngularSpeed, rig.Motion.currTargetYAngularSpeed);
    }

    /// <summary>
    /// At 30 degrees the full rate is 40. On the ground a push up to and including 0.6 halves it to
    /// 20, and 0.61 does not; in the air 0.5 still turns at 40.
    /// </summary>
    [Theory]
    [InlineData(MainState.OnGround, 0.5f, 20f)]
    [InlineData(MainState.OnGround, 0.6f, 20f)]
    [InlineData(MainState.OnGround, 0.61f, 40f)]
    [InlineData(MainState.InAir, 0.5f, 40f)]
    public void A_half_pushed_stick_turns_at_half_rate_on_the_ground_only(MainState main, float push, float turnRate)
    {
        using var rig = new RaceRig(isAi: true);
        rig.Container.CurrMainState = main;

        rig.InputCtrl.AiInput(30f, push);
        Assert.Equal(turnRate, rig.InputCtrl.targetAngularSpeed, 3);
    }

    [Fact]
    public void While_gliding_only_the_command_changes()
    {
        using var rig = new RaceRig(isAi: true);
        rig.Container.CurrMainState = MainState.None;
        // These two values are markers: AiInput must leave them alone in this state, although the
        // command still changes to Left.
        rig.Motion.SetSpeed(7f, 3f);

        rig.InputCtrl.AiInput(60f, 1f);
        Assert.Equal(Command.Left, rig.InputCtrl.CurrOnGroundInputting);
        Assert.Equal(7f, rig.Motion.currTargetSpeed);
        Assert.Equal(3f, rig.Motion.currTargetYAngularSpeed);
        Assert.Equal(0f, rig.InputCtrl.leanRatio);
    }

    /// <summary>
    /// The target is the angle over 90, capped at 1, so 45 gives 0.5 and 150 gives 1. A push of 0.5
    /// or less halves it, and 0.7 no longer does.
    /// </summary>
    [Theory]
    [InlineData(45f, 1f, 0.5f)]
    [InlineData(90f, 1f, 1f)]
    [InlineData(150f, 1f, 1f)]
    [InlineData(90f, 0.4f, 0.5f)]
    [InlineData(90f, 0.5f, 0.5f)]
    [InlineData(90f, 0.7f, 1f)]
    public void The_target_lean_grows_with_the_angle_and_is_halved_for_a_barely_pushed_stick(float angle, float push, float lean)
    {
        using var rig = new RaceRig(isAi: true);
        rig.Container.CurrMainState = MainState.OnGround;

        rig.InputCtrl.AiInput(angle, push);
        Assert.Equal(lean, rig.InputCtrl.targetLeanRatio, 4);
        // One call takes the lean half of the way from 0 to its target, so a target of 0.5 gives
        // 0.25.
        Assert.Equal(lean * 0.5f, rig.InputCtrl.leanRatio, 4);
    }

    [Fact]
    public void A_released_stick_halves_the_lean_every_step_and_keeps_the_speed_targets()
    {
        using var rig = new RaceRig();
        rig.StartRace();
        rig.Stick(90f);
        // Ten steps let the lean build up, so that there is something to halve after the release.
        rig.Run(10);
        var lean = rig.InputCtrl.leanRatio;
        var speed = rig.InputCtrl.targetMoveSpeed;

        rig.ReleaseStick();
        rig.Run(1);
        Assert.Equal(lean * 0.5f, rig.InputCtrl.leanRatio, 4);
        Assert.Equal(Command.None, rig.InputCtrl.CurrOnGroundInputting);
        Assert.Equal(speed, rig.InputCtrl.targetMoveSpeed);
    }

    /// <summary>
    /// A tilt of -1 adds 44 degrees to the stick: 0 becomes 44 and 90 becomes 134, but 180 ends at
    /// 179 instead of 224.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(0f, -1f, 44f)]
    [InlineData(0f, 1f, -44f)]
    [InlineData(180f, -1f, 179f)]
    [InlineData(90f, -1f, 134f)]
    public void Tilting_steers_with_the_stick_giving_speed_up_and_braking(float stick, float accelerationX, float angle)
    {
        using var rig = new RaceRig(setUp: _ => GameData.Instance.settingData.isStick = false);
        Assert.Equal(InputController.InputMode.Gyroscope, rig.InputCtrl.inputMode);
        rig.StartRace();
        rig.Backend.Acceleration = new System.Numerics.Vector3(accelerationX, 0f, -1f);
        rig.Stick(stick);
        rig.Run(1);
        // The filtered value is set by hand to the settled tilt, with the x reading negated in y,
        // so the result does not hang on how far the filter has come.
        rig.InputCtrl.lowPassValue = new System.Numerics.Vector3(0f, -accelerationX, -1f);

        rig.Run(1);
        Assert.Equal(angle, rig.InputCtrl.joystickAngle, 3);
    }

    [Fact]
    public void The_joystick_is_hidden_until_the_start_and_after_the_finish()
    {
        using var rig = new RaceRig();
        Assert.False(rig.Joystick.GameObject.ActiveSelf);

        rig.StartRace();
        Assert.True(rig.Joystick.GameObject.ActiveSelf);
        Corvalen.Game.Core.GameEventManager.TriggerLevelFinished();
        Assert.False(rig.Joystick.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_energy_gauge_fires_the_super_speed_up_through_the_installed_callback()
    {
        using var rig = new RaceRig(setUp: _ => { });
        var gauge = rig.Scene.CreateObject("sptEnergy").AddComponent<EnergySpriteManager>();
        // The gauge was added after the rig was built, so the controller is switched off and on to
        // install its callback on it.
        rig.InputCtrl.Enabled = false;
        rig.InputCtrl.Enabled = true;
        rig.StartRace();
        rig.Run(2);
        rig.Container.scoreCtrl.energy = 40f;

        gauge.OnPress(true);
        Assert.True(rig.Motion.shouldSuperSpeedUp);
        // An energy of 40 gives a super speed-up of 2 seconds.
        Assert.Equal(2f, rig.Motion.superSpeedUpDuration, 4);
        rig.InputCtrl.Enabled = false;
        Assert.Null(gauge.energyUseCallback);
    }
}
