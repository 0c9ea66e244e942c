/*
 * Drives a racer in mid-air with a scripted stick and checks the roll speed, turned angle, score
 * and return to upright. The flight tests take their rig from Airborne, which waits out the
 * opening and sets a roll speed of 270, then steer with Stick and let one step pass before
 * measuring with Turn or a timed run. The expected numbers rest on that 270 and on steps of 0.02
 * s, so changing either means working them out again.
 */
using System.Numerics;
using Corvalen.Engine.Mathematics;
using Corvalen.Game.Core;
using Corvalen.Game.Racer;
using Corvalen.Game.Tests.Racer;
using RollingState = Corvalen.Game.Racer.SkillController.RollingState;

namespace Corvalen.Game.Tests.Stunts;

public sealed class RollTests
{
    private static Quaternion Rest => CommonContainer.Constants.InnerObjInitialRotation;

    [Fact]
    public void The_roll_speed_rises_from_three_quarters_to_twice_the_racers_speed_over_two_seconds()
    {
        var curve = SkillController.RollSpeedCurve(270f);
        foreach (var t in new[] { 0f, 0.5f, 1f, 1.5f, 2f, 3f })
        {
            // Smoothstep blend, held at 1 from 2 s on. At 1 s, s is 0.5 and the blend 0.75 - 0.25
            // = 0.5, giving 202.5 + 168.75 = 371.25; at 3 s it stays at 540.
            var s = MathF.Min(t, 2f) / 2f;
            Assert.Equal(202.5f + (337.5f * ((3f * s * s) - (2f * s * s * s))), curve.Evaluate(t), 2);
        }
    }

    [Fact]
    public void Holding_the_stick_up_for_a_second_flips_about_266_degrees_and_scores_100()
    {
        using var rig = Airborne();
        var skill = rig.Container.skillCtrl!;
        rig.Stick(0f);
        rig.Run(1);

        // 50 steps are 1 s. The curve's area over that second is 202.5 + 337.5 * 0.1875, about
        // 265.8 degrees, which is where the range below comes from.
        var turned = Turn(rig, 50);

        Assert.InRange(turned, 264f, 268f);
        Assert.Equal(1f, skill.rollDuration, 3);
        Assert.Equal(100f, rig.Container.scoreCtrl.tempScore, 1);
        Assert.True(skill.IsRolling);
        Assert.Equal(RollingState.Front, skill.prevRollState);
    }

    [Fact]
    public void Turning_the_stick_from_up_to_left_starts_the_spin_again_at_three_quarter_speed()
    {
        using var rig = Airborne();
        var skill = rig.Container.skillCtrl!;
        rig.Stick(0f);
        rig.Run(1);
        Turn(rig, 50);

        rig.Stick(90f);
        rig.Run(1);
        var first = Turn(rig, 1);

        Assert.Equal(RollingState.Left, skill.prevRollState);
        // One step at the curve's start turns 4.05 degrees. Had the curve run on from the first
        // second, the step would turn about 7.4.
        Assert.InRange(first, 0.02f * 202.5f, 0.02f * 203f);
    }

    [Fact]
    public void Letting_the_stick_go_brings_the_racer_upright_within_half_a_second()
    {
        using var rig = Airborne();
        var skill = rig.Container.skillCtrl!;
        rig.Stick(-90f);
        rig.Run(1);
        Turn(rig, 30);

        rig.ReleaseStick();
        rig.Run(1);
        rig.RunSeconds(0.3f);
        // Still turning back here, so the return is gradual and not a snap.
        Assert.True(skill.IsRolling);
        rig.RunSeconds(0.25f);
        Assert.True(QuaternionEx.Angle(rig.Roll.LocalRotation, Rest) < SkillController.UprightTolerance);
        Assert.False(skill.IsRolling);
    }

    [Fact]
    public void A_grab_held_while_rolling_scores_both_together()
    {
        using var rig = Airborne();
        var skill = rig.Container.skillCtrl!;
        skill.OnGrabLeft(true);
        rig.Stick(45f);
        // The stick is read after the stunts in a step, so the roll starts and stops a step late.
        rig.Run(50);
        rig.ReleaseStick();
        rig.Run(25);

        Assert.True(skill.isStuntSkilling);
        // 75 steps of grab make 1.5 s; the roll runs from step 2 to step 51, which is 50 steps or
        // 1 s.
        Assert.Equal(1.5f, skill.stuntDuration, 3);
        Assert.Equal(1f, skill.rollDuration, 3);
        // 100 points for each of the 2.5 s that grab and roll last when added up.
        Assert.Equal(250f, rig.Container.scoreCtrl.tempScore, 1);
        Assert.Equal(25f, rig.Container.scoreCtrl.tempEnergy, 2);
    }

    /// <summary>
    /// A racer high above the snow with its air stunts armed (the stick is free at take-off), once
    /// the opening pose (up to 1.5 s after the opening starts) can no longer cut into a stunt clip.
    /// </summary>
    private static RaceRig Airborne()
    {
        var rig = new RaceRig(start: new Vector3(20f, 60f, 20f));
        rig.StartRace();
        rig.RunSeconds(1.6f);
        Assert.Equal(CharacterContainer.MainState.InAir, rig.Container.CurrMainState);
        var skill = rig.Container.skillCtrl!;
        skill.rollAngularSpeed = 270f;
        skill.rollAngularSpeedCurve = SkillController.RollSpeedCurve(270f);
        return rig;
    }

    // Degrees the roll container turns over some steps, summed step by step.
    private static float Turn(RaceRig rig, int steps)
    {
        var total = 0f;
        for (var i = 0; i < steps; i++)
        {
            var before = rig.Roll.LocalRotation;
            rig.Run(1);
            // An angle between two rotations cannot exceed 180 degrees, so only small steps added
            // up can show a turn of 266.
            total += QuaternionEx.Angle(before, rig.Roll.LocalRotation);
        }

        return total;
    }
}
