/*
 * Flies a racer on the glider and checks turning, banking, climbing and the end of glide forces
 * after the finish. Tests start from the Gliding helper, which returns a rig already in the glide
 * state with no button held. They then set stick, button or velocity and advance the physics by
 * steps, so input takes effect only as the rig runs.
 */
using System.Numerics;
using Corvalen.Engine.Mathematics;
using Corvalen.Engine.Physics;
using Corvalen.Game.Core;
using Corvalen.Game.Racer;
using Corvalen.Game.Tests.Racer;
using GlideStatus = Corvalen.Game.Racer.GlideController.GlideStatus;

namespace Corvalen.Game.Tests.Stunts;

public sealed class GlideFlightTests
{
    /// <summary>
    /// Bank angles are measured from this rotation, because the inner object's upright pose need
    /// not be the identity.
    /// </summary>
    private static Quaternion Rest => CommonContainer.Constants.InnerObjInitialRotation;

    [Fact]
    public void Holding_left_turns_20_degrees_a_second_and_banks_and_letting_go_levels_out()
    {
        using var rig = Gliding();
        var glide = rig.Container.glideCtrl!;
        var yaw = rig.Racer.Transform.EulerAngles.Y;
        rig.Stick(90f);
        // Read after the step, taken up by the idle state the next, flown by the left state after.
        rig.Run(3);
        Assert.Equal(GlideStatus.Left, glide.currStatus);
        // The third step above was already flown to the left, so these 49 complete 50 steps, one
        // second at 0.02 s each, and hence 20 degrees.
        rig.Run(49);

        Assert.Equal(-20f, MathEx.DeltaAngle(yaw, rig.Racer.Transform.EulerAngles.Y), 0);
        var bank = QuaternionEx.Angle(Rest, rig.Roll.LocalRotation);
        Assert.InRange(bank, 25f, 32f);
        Assert.True(Vector3.Dot(rig.Roll.Up, rig.Racer.Transform.Right) < 0f, "a left turn banks to the left");

        rig.ReleaseStick();
        rig.RunSeconds(1f);
        Assert.Equal(GlideStatus.Idle, glide.currStatus);
        // Levelling out is gradual: of a 30 degree bank, between 9 and 13.5 degrees should remain
        // after one second.
        Assert.InRange(QuaternionEx.Angle(Rest, rig.Roll.LocalRotation), 0.3f * bank, 0.45f * bank);
    }

    [Fact]
    public void A_sinking_glider_gets_no_lift_unless_it_climbs_and_a_climb_lifts_it()
    {
        using var rig = Gliding(height: 6f);
        rig.Body.Velocity = new Vector3(0f, -3f, 40f);
        rig.Run(1);
        // Sinking faster than the initial 3 after one step shows gravity at work with no lift
        // against it.
        Assert.True(rig.Body.Velocity.Y < -3f);

        rig.InputCtrl.glideUpPressing = true;
        rig.RunSeconds(2f);
        var glide = rig.Container.glideCtrl!;
        Assert.Equal(GlideStatus.Up, glide.currStatus);
        // Gravity acts as well, so the climb settles below the climb speed, by gravity's pull.
        Assert.InRange(rig.Body.Velocity.Y, 2f, glide.glideUpSpeedCurve.Evaluate(-glide.heightLimit) - PhysicsWorld.StandardGravity);
        // Forward speed may approach the glide's own speed from below but must not exceed it.
        Assert.InRange(rig.Body.Velocity.Z, glide.forwardSpeed - 1f, glide.forwardSpeed);
    }

    [Fact]
    public void A_finished_racer_gets_no_glide_forces()
    {
        using var rig = Gliding();
        // Set while the glide state is active, so it is the finish that has to stop the forces.
        rig.Container.IsFinished = true;
        rig.Body.Velocity = new Vector3(0f, 0f, 5f);
        rig.RunSeconds(0.5f);
        // A glide force would push the speed up from 5 within the half second.
        Assert.Equal(5f, rig.Body.Velocity.Z, 2);
    }

    /// <summary>A racer high above the snow that has just taken off on a full glider.</summary>
    private static RaceRig Gliding(float height = 60f)
    {
        // Ownership passes to the caller, which disposes the rig.
        var rig = new RaceRig(start: new Vector3(20f, height, 20f));
        rig.StartRace();
        rig.Run(3);
        rig.Container.scoreCtrl.SetFullGlideEnergy();
        // Held for a single step to enter the glide and then released, so that a test does not
        // begin in a climb.
        rig.InputCtrl.glideUpPressing = true;
        rig.Run(1);
        rig.InputCtrl.glideUpPressing = false;
        // Guards the starting condition: without it, a failed take-off would look like wrong glide
        // behaviour in the tests.
        Assert.Same(rig.Machine.glideState, rig.Machine.StateMachine.CurState);
        return rig;
    }
}
