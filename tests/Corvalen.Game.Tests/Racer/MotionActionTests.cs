/*
 * Checks the racer's single actions: jumping, the super speed-up, levelling in the air and the
 * reset by Init. Jump and speed-up are started by a call and then run on timers, so the tests step
 * the rig past the points where a timer should or should not have ended. Levelling is called
 * directly on hand-set values instead. Energy sets the length of a speed-up, at 20 units for a
 * second.
 */
using System.Numerics;
using Corvalen.Engine.Mathematics;
using Corvalen.Game.Racer;

namespace Corvalen.Game.Tests.Racer;

public sealed class MotionActionTests
{
    [Fact]
    public void Two_jumps_half_a_second_apart_make_one_jump_and_a_jump_after_the_cycle_makes_another()
    {
        using var rig = new RaceRig();
        rig.StartRace();
        rig.RunSeconds(0.5f);
        var pushes = 0;
        var pushing = false;
        var highest = 0f;
        // Steps the rig and counts the moments at which the jump force switches on. The pushing
        // flag lives outside, so a push that spans two calls is counted once.
        void Watch(float seconds)
        {
            for (var i = 0; i < (int)MathF.Round(seconds / RaceRig.Step); i++)
            {
                rig.Run(1);
                if (rig.Motion.shouldAddJumpForce && !pushing)
                {
                    pushes++;
                }

                pushing = rig.Motion.shouldAddJumpForce;
                highest = MathF.Max(highest, rig.Motion.heightFromGround);
            }
        }

        rig.Motion.Jump();
        Watch(0.5f);
        rig.Motion.Jump();
        Watch(0.5f);
        Assert.Equal(1, pushes);
        Assert.False(rig.Motion.canJump);
        Assert.InRange(highest, 1.8f, 3f);

        // One second of the cycle has already been watched, so this runs until 0.1 s after the
        // jump and its interval have ended.
        Watch(rig.Motion.jumpDuration + rig.Motion.jumpInterval - 1f + 0.1f);
        Assert.True(rig.Motion.canJump);
        // The cooldown and the flight end independently, so the racer is also given up to 200
        // steps to touch down before the next jump.
        for (var i = 0; i < 200 && !rig.Motion.IsGrounded(); i++)
        {
            rig.Run(1);
        }

        rig.Motion.Jump();
        Watch(0.1f);
        Assert.Equal(2, pushes);
    }

    [Fact]
    public void A_second_super_speed_up_before_the_first_ends_extends_it_to_the_seconds_full_length()
    {
        using var rig = new RaceRig();
        rig.StartRace();
        var score = rig.Container.scoreCtrl;
        score.energy = 50f;
        rig.Motion.OnSuperSpeedUp();
        Assert.Equal(2.5f, rig.Motion.superSpeedUpDuration, 4);
        Assert.Equal(2f, rig.Motion.moveSnappyness);

        rig.RunSeconds(1f);
        score.energy = 50f;
        rig.Motion.OnSuperSpeedUp();
        // The first speed-up would have ended at 2.5 s and the second ends at 3.5 s. The checks at
        // 3.0 s and 3.6 s lie on either side of the later end.
        rig.RunSeconds(2f);
        Assert.True(rig.Motion.shouldSuperSpeedUp, "the first one's end must not stop the second");
        rig.RunSeconds(0.6f);
        Assert.False(rig.Motion.shouldSuperSpeedUp);
        Assert.Equal(2.5f, rig.Motion.prevSuperSpeedUpDuration, 4);
    }

    [Fact]
    public void Spending_the_energy_on_the_ground_starts_a_super_speed_up_and_empties_the_gauge()
    {
        using var rig = new RaceRig();
        rig.StartRace();
        rig.Run(2);
        rig.Container.scoreCtrl.energy = 100f;

        rig.InputCtrl.OnUseEnergy();
        Assert.True(rig.Motion.shouldSuperSpeedUp);
        Assert.Equal(5f, rig.Motion.superSpeedUpDuration, 4);
        Assert.Equal(0f, rig.Container.scoreCtrl.energy);

        rig.Container.scoreCtrl.energy = 100f;
        // In the air the same input must do nothing: no speed-up starts, and the gauge keeps its
        // 100. The flag is cleared first because the speed-up from the ground is still running.
        rig.Container.CurrMainState = CharacterContainer.MainState.InAir;
        rig.Motion.shouldSuperSpeedUp = false;
        rig.InputCtrl.OnUseEnergy();
        Assert.False(rig.Motion.shouldSuperSpeedUp);
        Assert.Equal(100f, rig.Container.scoreCtrl.energy);
    }

    [Fact]
    public void Levelling_in_the_air_returns_true_at_once_while_falling_close_to_the_ground()
    {
        using var rig = new RaceRig();
        var tilted = QuaternionEx.AngleAxis(30f, Vector3.UnitZ);
        rig.Racer.Transform.Rotation = tilted;
        rig.Body.Velocity = new Vector3(0f, -2f, 5f);
        // Height and velocity are set by hand, and no step runs before the calls, so a measured
        // height can't replace them.
        rig.Motion.heightFromGround = 1.5f;

        Assert.True(rig.Motion.KeepHorizInAir(0f));
        Assert.True(QuaternionEx.Angle(tilted, rig.Racer.Transform.Rotation) < 0.01f);

        // Higher up the method does its work: it returns false while the racer is not yet level
        // and has reduced the tilt below 30 degrees.
        rig.Motion.heightFromGround = 5f;
        Assert.False(rig.Motion.KeepHorizInAir(0f));
        Assert.True(QuaternionEx.Angle(Quaternion.Identity, rig.Racer.Transform.Rotation) < 30f);
    }

    [Fact]
    public void Init_puts_the_motion_back_to_waiting_for_the_start()
    {
        using var rig = new RaceRig();
        rig.StartRace();
        rig.RunSeconds(0.5f);

        rig.Container.Init();
        Assert.False(rig.Motion.isStarted);
        Assert.Equal(0f, rig.Motion.currTargetSpeed);
        Assert.Equal(1f, rig.Motion.moveSnappyness);
        // The state machine is emptied too, so the racer has no state until the next start.
        Assert.Null(rig.Machine.StateMachine.CurState);
        Assert.Equal(Vector3.Zero, rig.Body.Velocity);
    }
}
