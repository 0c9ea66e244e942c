/*
 * Checks how the racer's velocity is driven on the ground. In a step the motion forms a target
 * velocity, adds a compensation for the slope, and applies the difference to the current velocity
 * times a gain, with a limit on that difference. The tests start a race, set a slope, stick angle
 * or flag, run a few steps and read the intermediate fields of rig.Motion beside the body's real
 * velocity. Forward is +z, the direction in which the slope falls, so climbing cases turn the
 * racer round first.
 */
using System.Numerics;
using Corvalen.Engine.Mathematics;
using Corvalen.Engine.Physics;
using Corvalen.Game.Racer;

namespace Corvalen.Game.Tests.Racer;

public sealed class MotionDriveTests
{
    [Fact]
    public void Before_the_start_a_racer_does_not_move_even_on_a_steep_slope()
    {
        using var rig = new RaceRig(slope: 30f);
        var start = rig.Body.Position;

        rig.RunSeconds(2f);
        // On a 30 degree slope, two seconds of free sliding would cover metres, so the small
        // tolerance leaves room just for settling.
        Assert.True(Vector3.Distance(start, rig.Body.Position) < 0.05f, $"moved {Vector3.Distance(start, rig.Body.Position)}");
        Assert.False(rig.Motion.isStarted);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_large_velocity_error_is_applied_as_exactly_three_times_the_gain_unless_boosted(bool superSpeedUp, bool boost)
    {
        using var rig = new RaceRig();
        rig.StartRace();
        rig.Run(1);
        rig.Motion.shouldSuperSpeedUp = superSpeedUp;
        rig.Motion.shouldBoost = boost;
        // Both gains get the same value, so the expected result does not depend on which of them
        // the step uses.
        rig.Motion.moveSnappyness = 1.5f;
        rig.Motion.moveForwardSnappyness = 1.5f;
        var before = rig.Body.Velocity;

        rig.Run(1);
        var applied = rig.Motion.deltaVelocity.Length();
        if (superSpeedUp || boost)
        {
            // Without the limit, the whole error is multiplied by the gain. The tolerance of 1
            // allows for small changes within the step. In the normal case, the error is cut to 3,
            // giving 3 × 1.5 = 4.5.
            var expected = (rig.Motion.targetVelocity - before).Length() * 1.5f;
            Assert.True(applied > 20f, $"applied {applied}");
            Assert.InRange(applied, expected - 1f, expected + 1f);
        }
        else
        {
            Assert.Equal(3f * 1.5f, applied, 4);
        }
    }

    [Fact]
    public void Descending_raises_the_target_and_climbing_lowers_it_by_g_sin_slope()
    {
        const float slope = 15f;
        // For 15 degrees this is 9.81 × 0.259, or about 2.54, added along the facing when
        // descending and taken away when climbing.
        var expected = 9.81f * MathF.Sin(slope * MathEx.Deg2Rad);
        using (var down = new RaceRig(slope: slope))
        {
            down.StartRace();
            down.RunSeconds(1f);
            Assert.True(down.Body.Velocity.Y < 0f);
            Assert.Equal(expected, Vector3.Dot(down.Motion.veloCompensate, down.Racer.Transform.Forward), 2);
        }

        using var up = new RaceRig(slope: slope, start: new Vector3(20f, 0f, 200f), setUp: FaceUphill);
        up.StartRace();
        // The racer gets its speed up the slope at once, so that it is really climbing in the few
        // steps before the check.
        up.Body.Velocity = Uphill(slope) * 15f;
        up.Run(3);
        Assert.True(up.Body.Velocity.Y > 0f);
        Assert.Equal(-expected, Vector3.Dot(up.Motion.veloCompensate, up.Racer.Transform.Forward), 2);
    }

    [Fact]
    public void Slowing_down_and_running_up_a_jump_ramp_get_no_slope_compensation()
    {
        using (var braking = new RaceRig(slope: 15f))
        {
            braking.StartRace();
            braking.RunSeconds(1f);
            braking.Stick(180f);
            braking.Run(3);
            Assert.Equal(MCharacterController.Status.SLOW_DOWN, braking.Motion.currStatus);
            Assert.Equal(Vector3.Zero, braking.Motion.veloCompensate);
        }

        using var ramp = new RaceRig(slope: 15f, start: new Vector3(20f, 0f, 200f), setUp: FaceUphill);
        // The tag on the ground object marks it as a jump ramp. The same climb on untagged ground
        // gives a compensation of about -2.54, so the zero below is due to the tag.
        ramp.Ground!.GameObject.Tag = "Feitai";
        ramp.StartRace();
        ramp.Body.Velocity = Uphill(15f) * 15f;
        ramp.Run(3);
        Assert.True(ramp.Racer.Transform.Forward.Y > 0f);
        Assert.True(ramp.Motion.isStandOnJumpPlatform);
        Assert.Equal(Vector3.Zero, ramp.Motion.veloCompensate);
    }

    [Fact]
    public void A_braking_racer_comes_to_a_dead_stop_once_the_ramp_has_ended()
    {
        using var rig = new RaceRig();
        rig.StartRace();
        rig.RunSeconds(1.5f);
        rig.Stick(180f);
        rig.Run(3);
        Assert.Equal(MCharacterController.Status.SLOW_DOWN, rig.Motion.currStatus);
        // Braking has begun, but the gain is still being ramped, and the full stop is held back
        // until the ramp is over.
        Assert.False(rig.Motion.shouldStandStill);

        rig.RunSeconds(RacerPrefab.SlowDownSnappynessTransDuration + 0.1f);
        Assert.True(rig.Motion.shouldStandStill);
        Assert.Equal(RacerPrefab.SlowDownSnappyness, rig.Motion.moveSnappyness, 3);
        rig.RunSeconds(1f);
        Assert.True(rig.Body.Velocity.Length() < 0.05f, $"speed {rig.Body.Velocity.Length()}");
    }

    [Fact]
    public void Before_the_ramp_ends_braking_does_not_stop_dead()
    {
        using var rig = new RaceRig();
        rig.StartRace();
        // The racer builds up speed for 0.4 s and then brakes for three steps, far less than the
        // ramp, so it must still be moving.
        rig.Run(20);
        rig.Stick(180f);
        rig.Run(3);
        Assert.False(rig.Motion.shouldStandStill);
        Assert.True(rig.Body.Velocity.Length() > 0.3f);
    }

    [Fact]
    public void Turning_swings_the_nose_about_the_tail_and_the_travel_follows_the_facing()
    {
        using var rig = new RaceRig(slope: 5f);
        rig.StartRace();
        rig.RunSeconds(1f);
        var tail = rig.Motion.charTail!.Position;
        rig.Stick(-90f);
        // The stick is read after the motion in a step, so its command takes effect in the second
        // one. The heading is sampled once the turn is under way.
        rig.Run(2);
        var before = rig.Racer.Transform.Forward;
        rig.Run(1);

        Assert.Equal(MCharacterController.Status.TURN_RIGHT, rig.Motion.currStatus);
        Assert.True(rig.Racer.Transform.Forward.X > before.X, "a right turn turns the nose toward +x");
        // The turn rate scales with the lean, so both limits are multiplied by it before
        // comparing.
        Assert.InRange(rig.Motion.currYAngularSpeed, RacerPrefab.TurnAngularSpeedMin * rig.Motion.leanRatio - 0.01f, RacerPrefab.TurnAngularSpeedMax * rig.Motion.leanRatio + 0.01f);
        rig.RunSeconds(1f);
        // Height is dropped from both vectors, so the slope does not add to the angle between
        // travel and facing.
        var travel = Vector3.Normalize(new Vector3(rig.Body.Velocity.X, 0f, rig.Body.Velocity.Z));
        var facing = Vector3.Normalize(new Vector3(rig.Racer.Transform.Forward.X, 0f, rig.Racer.Transform.Forward.Z));
        Assert.True(VectorEx.Angle(travel, facing) < 3f);
        Assert.True(rig.Body.Position.X > tail.X + 1f, "steering right carried the racer toward +x");
    }

    private static void FaceUphill(Corvalen.Engine.Core.GameObject racer) =>
        racer.Transform.Rotation = QuaternionEx.AngleAxis(180f, Vector3.UnitY);

    private static Vector3 Uphill(float slope)
    {
        var a = slope * MathEx.Deg2Rad;
        // A unit vector up the slope: for 15 degrees it is (0, 0.26, -0.97), so multiplying by 15
        // gives a speed of exactly that size along the snow.
        return new Vector3(0f, MathF.Sin(a), -MathF.Cos(a));
    }
}
