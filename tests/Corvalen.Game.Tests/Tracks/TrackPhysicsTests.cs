/*
 * Drives a frictionless capsule down every track in a headless engine scene, to show that the
 * physics colliders hold a body from start to finish. Each case builds the track with real physics
 * colliders, probes under every route point, then loops: step the physics, advance a route cursor,
 * check what lies under the body, and steer toward the next point. Two ray casters over the mesh
 * data act as an independent reference for the collider-driven motion. The physics must step
 * before the first collider query, and the cursor must be aimed at the start before the loop reads
 * its target.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Physics;
using Corvalen.Game.Content.Tracks;
using Corvalen.Game.Data;

namespace Corvalen.Game.Tests.Tracks;

/// <summary>A capsule slides each run from the start to past the finish on the real colliders, steered at the player points.</summary>
public class TrackPhysicsTests
{
    private const float Step = 0.02f;
    private const float TopSpeed = 30f;
    private const float Radius = 0.4f;

    /// <summary>
    /// Yields (map, player group) pairs: each map with group 0, plus group 1 for the three named
    /// maps. The group indexes PlayerGroups directly, so a map added for group 1 needs a second
    /// player group.
    /// </summary>
    public static TheoryData<string, int> Routes()
    {
        var data = new TheoryData<string, int>();
        foreach (var map in TrackFixtures.MapNames)
        {
            data.Add(map, 0);
        }

        // The runs with a fork, down the other branch.
        data.Add("Russia", 1);
        data.Add("Britain", 1);
        data.Add("Japan", 1);
        return data;
    }

    [Theory]
    [MemberData(nameof(Routes))]
    public void A_sliding_body_reaches_the_finish_without_falling_through(string map, int group)
    {
        var data = TrackDataReader.Load(TrackFixtures.Assets, map);
        var prefabs = new TrackPrefabs(data, new PhysicsTrackColliders(), new TrackPropSource(null));
        var snow = new TrackRayCaster(prefabs.Geometry.Racetrack.Concat(prefabs.Geometry.Ramps));
        // The wider set adds cliffs and terrain, because a body crossing a gap has no snow beneath
        // it. The narrower caster above is used only for the fall-through check.
        var ground = new TrackRayCaster(prefabs.Geometry.Racetrack.Concat(prefabs.Geometry.Ramps).Concat(prefabs.Geometry.Cliffs).Concat(prefabs.Geometry.TerrainTiles));
        using var runtime = new EngineRuntime();
        var world = PhysicsWorld.Of(runtime.ActiveScene);
        var root = prefabs.CreateTrackObject(PerformManager.Performance.WORST);
        runtime.ActiveScene.Add(root);
        var points = prefabs.Layout.PlayerGroups[group];
        var start = root.Transform.Find("StartPoint/Player")!.Position;
        // The capsule's position is its feet, so it starts 0.3 above the start marker and drops
        // onto the snow instead of beginning inside it.
        var body = Capsule(runtime.ActiveScene, start + new Vector3(0f, 0.3f, 0f));
        var follower = new RouteCursor(points);
        follower.Aim(start);
        var mask = LayerMask.FromLayer(Layers.Racetrack) | LayerMask.FromLayer(Layers.Mountain);

        // The colliders agree with the mesh data the validator checks: every point has racetrack under it.
        runtime.Step(1, Step);
        var racetrack = LayerMask.FromLayer(Layers.Racetrack);
        foreach (var point in prefabs.Layout.PlayerGroups.Concat(prefabs.Layout.AiGroups).SelectMany(g => g))
        {
            Assert.True(world.Raycast(point + Vector3.UnitY, -Vector3.UnitY, TrackTuning.PointProbeDepth, racetrack), $"{map}: no racetrack collider under the point {point}");
        }

        var steps = 0;
        var onMountain = 0;
        // The limit is 150 / 0.02 = 7500 steps, so a body that gets stuck ends the loop and fails
        // on the Finished assertion rather than hanging the test.
        while (!follower.Finished && steps < 150 / Step)
        {
            runtime.Step(1, Step);
            steps++;
            var p = body.Position;
            follower.Advance(p);

            // Something always lies under the body, and within the skiable width that is the snow.
            var centre = p + new Vector3(0f, 0.8f, 0f);
            Assert.True(ground.Down(centre, 200f, out _), $"{map}: nothing under the body at {p} after {steps * Step:F1} s");
            var pr = prefabs.Geometry.Main.Project(p);
            // The distance is measured from the main route, so the check is limited to group 0. It
            // also keeps 1 inside the snow's edge and 2 clear of gaps, where finding no snow
            // overhead would mean nothing.
            var onSnow = pr.Distance < prefabs.Geometry.Main.At(pr.S).HalfWidth - 1f && !prefabs.Geometry.InGap(0, pr.S, 2f) && group == 0;
            // The ray starts 60 above the capsule's centre and is 60 long, so it ends at the
            // centre. Any snow it meets is therefore over the body, which means the body has sunk
            // through.
            var under = onSnow && snow.Down(centre + new Vector3(0f, 60f, 0f), 60f, out var top) && top > centre.Y;
            Assert.False(under, $"{map}: fell through the snow at {p} after {steps * Step:F1} s");
            // The ray starts 0.5 above the feet and is 1.5 long, so a body up to about 1 off the
            // surface still counts as grounded and can be steered.
            var grounded = world.Raycast(p + new Vector3(0f, 0.5f, 0f), -Vector3.UnitY, 1.5f, mask, out var hit);
            if (grounded && hit.GameObject.Layer == Layers.Mountain)
            {
                onMountain++;
            }

            Steer(body, follower.Target, grounded);
        }

        Assert.True(follower.Finished, $"{map}: stopped at point {follower.Index} of {points.Count} at {body.Position} after {steps * Step:F0} s");
        Assert.InRange(steps * Step, 30f, 150f);
        // Steered at the points, the body keeps to the snow; the mountain beside it is for mistakes.
        Assert.True(onMountain < steps / 20, $"{map}: {onMountain * Step:F1} s of {steps * Step:F0} s on the mountain");
    }

    /// <summary>On the ground, turns the horizontal velocity toward the target and holds the speed below the top speed.</summary>
    private static void Steer(Rigidbody body, Vector3 target, bool grounded)
    {
        var v = body.Velocity;
        var flat = new Vector3(v.X, 0f, v.Z);
        var to = target - body.Position;
        to.Y = 0f;
        if (!grounded || to.LengthSquared() < 1e-4f)
        {
            return;
        }

        // The wanted speed is clamped to 8 to 30: a body at 3 is pushed toward 8, one at 35 is
        // held back to 30. The floor gets a stopped body moving again.
        var speed = MathF.Max(flat.Length(), 8f);
        var wanted = Vector3.Normalize(to) * MathF.Min(speed, TopSpeed);
        var change = new Vector3(wanted.X - v.X, 0f, wanted.Z - v.Z);
        // Only a quarter of the difference is applied per step, so the body turns over several
        // steps instead of snapping to the new direction. Vertical velocity is left to gravity and
        // the slope.
        body.AddForce(change * 0.25f, ForceMode.VelocityChange);
    }

    private static Rigidbody Capsule(Scene scene, Vector3 feet)
    {
        var go = scene.CreateObject("Player");
        go.Layer = Layers.Player;
        go.Transform.Position = feet;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = Radius;
        capsule.Height = 1.6f;
        // Half the height of 1.6 puts the bottom of the capsule at the object's origin, which is
        // why the test can treat Position as the feet.
        capsule.Center = new Vector3(0f, 0.8f, 0f);
        var body = go.AddComponent<Rigidbody>();
        body.Mass = 60f;
        body.FreezeRotation = true;
        body.Friction = 0f;
        return body;
    }
}
