/*
 * Pins how a Rigidbody behaves over fixed steps of 0.02 seconds: forces, gravity, coasting, locked
 * rotation, kinematic pushing and colliders on children. Each test builds its own PhysicsScene,
 * changes bodies between calls to Run and reads the result afterwards. Forces and moves are
 * requests that the next step carries out, while the transform and the body are brought into line
 * around each step. Many expected numbers are therefore a rate times 0.02 times the step count.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Mathematics;
using Corvalen.Engine.Physics;

namespace Corvalen.Engine.Tests.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// With an amount of 10, a mass of 2 and a step of 0.02, Force gives 10 * 0.02 / 2 = 0.1, while
    /// the last two modes leave out the time step.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Acceleration, 0.2f)] // a · dt
    [InlineData(ForceMode.Force, 0.1f)] // F · dt / m
    [InlineData(ForceMode.Impulse, 5f)] // J / m
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void Each_force_mode_changes_the_velocity_by_its_amount_at_the_next_step(ForceMode mode, float expected)
    {
        using var s = new PhysicsScene();
        var body = s.Sphere("Ball", new Vector3(0f, 10f, 0f));
        body.UseGravity = false;
        body.Mass = 2f;
        s.Run(1);
        body.AddForce(new Vector3(10f, 0f, 0f), mode);
        // AddForce only queues the change, so the velocity stays at zero until a step runs.
        Assert.Equal(Vector3.Zero, body.Velocity);
        s.Run(1);
        Assert.Equal(expected, body.Velocity.X, 5);
        // One more step without a new force must not change the speed, which shows that the queued
        // amount was used once and then cleared.
        s.Run(1);
        Assert.Equal(expected, body.Velocity.X, 5);
    }

    [Fact]
    public void Gravity_pulls_at_9_81_and_can_be_switched_off()
    {
        using var s = new PhysicsScene();
        var falling = s.Sphere("Falling", new Vector3(0f, 100f, 0f));
        var floating = s.Sphere("Floating", new Vector3(5f, 100f, 0f));
        floating.UseGravity = false;
        // Fifty steps make one second, so the falling speed equals the acceleration.
        s.Run(50);
        Assert.Equal(-9.81f, falling.Velocity.Y, 3);
        Assert.Equal(Vector3.Zero, floating.Velocity);
        Assert.Equal(100f, floating.Transform.Position.Y);
    }

    [Fact]
    public void No_drag_and_no_sleep_a_coasting_body_keeps_its_speed()
    {
        using var s = new PhysicsScene();
        var body = s.Sphere("Coaster", Vector3.Zero);
        body.UseGravity = false;
        body.Velocity = new Vector3(0f, 0f, 3f);
        s.Run(500);
        // Compared exactly, since even slight damping would show after 500 steps. Ten seconds at 3
        // units per second give 30.
        Assert.Equal(3f, body.Velocity.Z);
        Assert.Equal(30f, body.Transform.Position.Z, 3);
        // A crawl like this is where an engine that puts slow bodies to sleep would stop the
        // motion.
        body.Velocity = new Vector3(0f, 0f, 0.01f);
        s.Run(200);
        Assert.Equal(0.01f, body.Velocity.Z);
    }

    [Fact]
    public void A_body_left_resting_for_a_long_time_never_sleeps()
    {
        using var s = new PhysicsScene();
        // Friction is zero on both the ground and the racer, so the later push is not reduced by
        // contact.
        s.StaticBox("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f)).Friction = 0f;
        var racer = s.Capsule("Racer", new Vector3(0f, 0.01f, 0f));
        var parked = s.Sphere("Parked", new Vector3(5f, 3f, 0f));
        parked.UseGravity = false;
        racer.Friction = 0f;
        s.Run(500);
        Assert.True(racer.Body!.IsActive && parked.Body!.IsActive);
        // An acceleration of 20 over one step gives 0.4, and it must act at once on a body that
        // has rested for 10 seconds.
        racer.AddForce(new Vector3(0f, 0f, 20f), ForceMode.Acceleration);
        s.Run(1);
        Assert.Equal(0.4f, racer.Velocity.Z, 3);
    }

    [Fact]
    public void A_locked_rotation_body_keeps_the_rotation_code_gives_it_through_contacts()
    {
        using var s = new PhysicsScene();
        s.StaticBox("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        s.StaticBox("Wall", new Vector3(0f, 1f, 6f), new Vector3(40f, 2f, 1f));
        var racer = s.Capsule("Racer", new Vector3(0f, 0.01f, 0f));
        var heading = QuaternionEx.Euler(0f, 30f, 0f);
        racer.Transform.Rotation = heading;
        // The racer heads for the wall at an angle, so it slides on the ground and then strikes
        // the wall off its line of travel.
        racer.Velocity = new Vector3(2f, 0f, 8f);
        // Off-centre knocks on the ground and the wall would spin a free body.
        for (var i = 0; i < 100; i++)
        {
            // The heading is checked after each step, so a brief turn that is later undone still
            // fails.
            s.Run(1);
            Assert.True(QuaternionEx.Angle(heading, racer.Transform.Rotation) < 1e-3f, $"rotation drifted at step {i}");
        }

        // The near face of the wall is at 6 - 0.5 = 5.5.
        Assert.True(racer.Transform.Position.Z < 5.5f, "the wall stopped the racer");
        // A new heading set after the contacts must reach the body too, so this time it is read
        // from the body and not from the transform.
        heading = QuaternionEx.Euler(0f, -45f, 0f);
        racer.Transform.Rotation = heading;
        s.Run(1);
        Assert.True(QuaternionEx.Angle(heading, racer.Rotation) < 1e-3f);
        Assert.Equal(Vector3.Zero, racer.AngularVelocity);
    }

    [Fact]
    public void Code_moving_the_transform_moves_the_body_and_each_step_writes_the_pose_back()
    {
        using var s = new PhysicsScene();
        var body = s.Sphere("Ball", Vector3.Zero);
        body.UseGravity = false;
        body.Velocity = new Vector3(1f, 0f, 0f);
        s.Run(1);
        Assert.Equal(0.02f, body.Transform.Position.X, 5);
        // The body must take over the new place before it moves on. It keeps its velocity, so one
        // step ends at 10 + 0.02.
        body.Transform.Position = new Vector3(10f, 5f, 0f);
        s.Run(1);
        Assert.Equal(new Vector3(10.02f, 5f, 0f).X, body.Transform.Position.X, 5);
        Assert.Equal(5f, body.Transform.Position.Y);
        // Exact equality holds because the step writes the body's pose back to the transform.
        Assert.Equal(body.Position, body.Transform.Position);
    }

    // Static colliders rest in the broad phase until their transform moves; a moved one must be met where it went.
    [Fact]
    public void A_static_collider_moved_by_its_transform_is_met_at_its_new_place()
    {
        using var s = new PhysicsScene();
        var floor = s.StaticBox("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(4f, 1f, 4f));
        // The neighbour overlaps the floor and stays behind, so only one of two touching static
        // colliders moves.
        s.StaticBox("Neighbour", new Vector3(1f, -0.5f, 0f), new Vector3(4f, 1f, 4f));
        // These steps run before the move, so the floor is already at rest in the world when its
        // transform changes.
        s.Run(20);
        floor.Transform.Position = new Vector3(20f, -0.5f, 0f);
        var ball = s.Sphere("Ball", new Vector3(20f, 2f, 0f));
        s.Run(150);

        Assert.InRange(ball.Transform.Position.Y, 0.4f, 0.6f);
        // The ray comes down 1.5 to the side, clear of the ball's radius of 0.5 but still over the
        // floor.
        Assert.True(s.World.Raycast(new Vector3(20f, 5f, 1.5f), -Vector3.UnitY, out var hit));
        Assert.Equal("Floor", hit.GameObject.Name);
    }

    [Fact]
    public void A_kinematic_body_moved_by_code_pushes_a_dynamic_one_and_ignores_forces()
    {
        using var s = new PhysicsScene();
        var pusher = s.Object("Pusher", new Vector3(0f, 0f, 0f));
        pusher.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
        var kinematic = pusher.AddComponent<Rigidbody>();
        kinematic.IsKinematic = true;
        // The ball's near side is at 0.7 and the pusher's front at 0.5, so they touch only after a
        // few steps.
        var ball = s.Sphere("Ball", new Vector3(0f, 0f, 1.2f), 0.5f);
        ball.UseGravity = false;
        for (var i = 1; i <= 50; i++)
        {
            // A dynamic body would shoot upwards from this, but the final position below must
            // still have a height of exactly 0.
            kinematic.AddForce(new Vector3(0f, 100f, 0f), ForceMode.VelocityChange);
            // Moving 0.04 per step amounts to 2 units per second and ends at z = 2.
            kinematic.MovePosition(new Vector3(0f, 0f, i * 0.04f));
            s.Run(1);
        }

        Assert.Equal(new Vector3(0f, 0f, 2f), pusher.Transform.Position);
        // The pusher's front ends at 2.5, which puts the centre of a touching ball at 3; the limit
        // of 2.9 leaves room for slight overlap.
        Assert.True(ball.Transform.Position.Z > 2.9f, $"ball at {ball.Transform.Position.Z}");
        Assert.True(ball.Velocity.Z > 0f);
    }

    [Fact]
    public void Move_position_puts_a_dynamic_body_in_place_at_the_next_step()
    {
        using var s = new PhysicsScene();
        var body = s.Sphere("Ball", Vector3.Zero);
        body.UseGravity = false;
        body.Velocity = new Vector3(1f, 0f, 0f);
        body.MovePosition(new Vector3(0f, 0f, 7f));
        body.MoveRotation(QuaternionEx.Euler(0f, 90f, 0f));
        s.Run(1);
        // The move is applied first and the velocity afterwards, so the body ends 0.02 along X
        // from the requested place.
        Assert.Equal(new Vector3(0.02f, 0f, 7f), body.Transform.Position);
        Assert.True(QuaternionEx.Angle(QuaternionEx.Euler(0f, 90f, 0f), body.Transform.Rotation) < 1e-3f);
    }

    [Fact]
    public void Colliders_on_children_join_the_body_above_them()
    {
        using var s = new PhysicsScene();
        var root = s.Object("Racer", new Vector3(0f, 0f, 0f));
        var body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        var board = new GameObject("Board");
        // The board is parented before it gets its collider, which must therefore find the body on
        // its parent. Without keeping the world position, the local offset alone places it.
        board.Transform.SetParent(root.Transform, worldPositionStays: false);
        board.Transform.LocalPosition = new Vector3(0f, 0f, 2f);
        board.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.2f, 1f);
        body.Velocity = new Vector3(1f, 0f, 0f);
        // One second at 1 unit per second carries the body and its board to x = 1.
        s.Run(50);

        Assert.True(s.World.Raycast(new Vector3(1f, 5f, 2f), -Vector3.UnitY, out var hit));
        Assert.Same(body, hit.Rigidbody);
        Assert.Equal("Board", hit.GameObject.Name);
        // The board is 0.2 thick, so its top is at 0.1 and the ray from 5 travels 4.9.
        Assert.Equal(4.9f, hit.Distance, 4);
        // The board now spans 0.5 to 1.5 in X, so a ray at its starting place finds nothing.
        Assert.False(s.World.Raycast(new Vector3(0f, 5f, 2f), -Vector3.UnitY, out _), "the child moved with its body");
    }
}
