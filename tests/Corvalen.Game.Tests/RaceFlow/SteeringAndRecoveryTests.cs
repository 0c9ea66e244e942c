/*
 * Covers how racers are steered along a route and how stuck or lost ones are put back on it. The
 * steering tests call the autoplay's and the route follower's calculations directly, without a
 * scene. The recovery tests use a race rig on a sloped track: RacerRecovery is told to watch a
 * racer with its route before the race starts, and then frames run until its conditions are met.
 * An opponent is also held back from recovery while the camera can see it.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Mathematics;
using Corvalen.Engine.Physics;
using Corvalen.Engine.Rendering;
using Corvalen.Game.Input;
using Corvalen.Game.Race;
using Corvalen.Game.Tests.Racer;

namespace Corvalen.Game.Tests.RaceFlow;

public sealed class SteeringAndRecoveryTests
{
    /// <summary>
    /// The expected axis is (-sin, cos) of the angle: 0 is straight ahead, and a positive angle
    /// pushes the stick left, so 90 gives x = -1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(90f, -1f, 0f)]
    [InlineData(-90f, 1f, 0f)]
    [InlineData(180f, 0f, -1f)]
    public void The_autoplay_pushes_the_stick_the_way_the_steering_reads_it(float angle, float x, float y)
    {
        var axis = AutoPlayer.AxisOf(angle);
        Assert.Equal(x, axis.X, 4);
        Assert.Equal(y, axis.Y, 4);
    }

    [Fact]
    public void A_racer_carried_wide_of_a_bend_aims_on_down_the_route_not_back_up_it()
    {
        // The route runs down +z, then turns hard left toward -x.
        List<Vector3> route = [new(0f, 0f, 0f), new(0f, -5f, 30f), new(0f, -10f, 60f), new(-30f, -15f, 62f), new(-60f, -20f, 64f)];
        var steering = new RouteSteering(route) { lookAhead = 14f };
        // The steering keeps its progress between calls. This first call places the racer on the
        // opening leg, so the next one tests moving on past the bend.
        steering.Steer(new Vector3(0f, 0f, 5f), Vector3.UnitZ);

        // Overshot the corner: beyond the bend's point, 12 units outside the new direction.
        steering.Steer(new Vector3(2f, -10f, 74f), -Vector3.UnitX);
        Assert.True(steering.Aim.X < -5f, $"aim {steering.Aim} should lie along the new direction");
        // The bend lies at y = -10 and the route only descends, so an aim above that would be a
        // point already passed, such as y = -7.5 halfway up the leg before.
        Assert.True(steering.Aim.Y <= -10f, $"aim {steering.Aim} should not be uphill of the bend");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_racer_that_fell_off_or_stood_still_is_put_back_on_its_route(bool fell)
    {
        using var rig = new RaceRig(slope: 10f, start: new Vector3(30f, 0f, 10f));
        var recovery = rig.Driver.GameObject.AddComponent<RacerRecovery>();
        List<Vector3> route = [new(30f, RaceRig.SurfaceY(10f, 10f), 10f), new(30f, RaceRig.SurfaceY(60f, 10f), 60f), new(30f, RaceRig.SurfaceY(110f, 10f), 110f)];
        recovery.Watch(rig.Container, route);
        rig.StartRace();
        rig.Run(5);
        if (fell)
        {
            rig.Racer.Transform.Position = new Vector3(30f, -200f, 20f);
            // Body and transform are moved together so that physics and the scene agree on where
            // the racer is.
            rig.Body.Position = rig.Racer.Transform.Position;
            rig.Run(2);
        }
        else
        {
            // A kinematic body ignores gravity and the slope, so the racer stands still for longer
            // than stillSeconds allows.
            rig.Body.IsKinematic = true;
            rig.RunSeconds(recovery.stillSeconds + 0.5f);
            rig.Body.IsKinematic = false;
        }

        Assert.Equal(1, recovery.Recoveries);
        // Both cases happen near the route's start, short of z = 60, and the racer is set down at
        // the next point, 60, facing down the route.
        Assert.InRange(rig.Racer.Transform.Position.Z, 55f, 65f);
        Assert.True(rig.Racer.Transform.Forward.Z > 0.9f);
    }

    [Fact]
    public void An_opponent_off_the_racetrack_is_put_back_only_out_of_sight_and_at_a_point_out_of_sight()
    {
        // The opponent slides on the mountain beside the track, where it feels no racetrack.
        using var rig = new RaceRig(isAi: true, slope: 10f, start: new Vector3(-40f, 0f, 20f), setUp: _ =>
            RaceRig.Track(EngineRuntime.Current!.ActiveScene, "Mountain", new Vector3(-60f, 0f, 0f), 10f, columns: 20, layer: Layers.Mountain));
        var recovery = rig.Driver.GameObject.AddComponent<RacerRecovery>();
        recovery.seenDistance = 60f;
        // Points at z = 10, 60, 110 and 160, one unit above the track surface at x = 30, far to
        // the side of the opponent at x = -40.
        var route = Enumerable.Range(0, 4).Select(i => new Vector3(30f, RaceRig.SurfaceY(10f + (50f * i), 10f) + 1f, 10f + (50f * i))).ToList();
        recovery.Watch(rig.Container, route);
        var camera = rig.Scene.CreateObject("Camera").AddComponent<Camera>();
        recovery.viewCamera = camera;
        Look(camera, rig.Racer.Transform.Position + new Vector3(0f, 4f, -25f), rig.Racer.Transform.Position);
        rig.StartRace();

        rig.RunSeconds(recovery.offCourseSeconds + 1f);
        // The time allowed off course has run out, but the camera sits 25 units behind the
        // opponent and sees it, so it stays where it is.
        Assert.Equal(0, recovery.PutBacksOf(rig.Container));

        // The camera turns to the route's second point: the opponent is out of sight, that point is not.
        Look(camera, route[1] + new Vector3(50f, 3f, 0f), route[1]);
        // One step is enough, because the off-course time had already passed while the opponent
        // was in view.
        rig.Run(1);
        Assert.Equal(1, recovery.PutBacksOf(rig.Container));
        Assert.Equal(1, recovery.OpponentPutBacks);
        // The second point, z = 60, is passed over because the camera sees it; the opponent lands
        // on the third, z = 110.
        Assert.InRange(rig.Racer.Transform.Position.Z, route[2].Z - 1f, route[2].Z + 1f);
        Assert.InRange(rig.Racer.Transform.Position.X, route[2].X - 1f, route[2].X + 1f);
    }

    /// <summary>
    /// The two points must differ, and not lie straight above one another, for the look direction
    /// to be defined.
    /// </summary>
    private static void Look(Camera camera, Vector3 from, Vector3 at) =>
        camera.Transform.SetPositionAndRotation(from, QuaternionEx.LookRotation(at - from, Vector3.UnitY));
}
