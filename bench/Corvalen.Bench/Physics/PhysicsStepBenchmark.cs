/*
 * Times one step of a small race in the physics world. Setup builds the ground mesh, the triggers
 * and the racers once, then runs the benchmark method itself 200 times, so measuring starts with
 * bodies already moving. Each RaceStep steers the bodies, casts their rays and steps the shared
 * world, so positions and velocities carry over from one call to the next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Corvalen.Engine.Core;
using Corvalen.Engine.Mathematics;
using Corvalen.Engine.Physics;

namespace Corvalen.Bench.Physics;

/// <summary>
/// One race physics step: four capsule racers steered around a bumpy 80,000-triangle track through
/// 40 trigger gates, each probing the ground with five rays (20 per step) before the world steps.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PhysicsStepBenchmark
{
    private const int Cells = 200; // 200 × 200 cells × 2 triangles = 80,000 triangles
    private const float CellSize = 2f;
    private const float Step = 0.02f;
    /// <summary>
    /// The grid spans 0 to 400 on X and Z, so this is (200, 0, 200). The racing circle of radius 60
    /// then lies between 140 and 260, well inside the mesh.
    /// </summary>
    private static readonly Vector3 Centre = new(Cells * CellSize / 2f, 0f, Cells * CellSize / 2f);

    private readonly Rigidbody[] racers = new Rigidbody[4];
    private EngineRuntime runtime = null!;
    private PhysicsWorld world = null!;
    private LayerMask track;
    private int tick;

    [GlobalSetup]
    public void Setup()
    {
        runtime = new EngineRuntime();
        var scene = runtime.ActiveScene;
        world = PhysicsWorld.Of(scene);
        // Racer 0 is on the Player layer and the others on AI, so these two pairs together cover
        // every contact between racers.
        world.IgnoreLayerCollision(Layers.AI, Layers.AI);
        world.IgnoreLayerCollision(Layers.Player, Layers.AI);
        track = LayerMask.GetMask("Racetrack");

        var ground = scene.CreateObject("Track");
        ground.Layer = Layers.Racetrack;
        var (vertices, indices) = BumpyGrid();
        ground.AddComponent<MeshCollider>().SetMesh(vertices, indices);

        // Pickups and gates along the racing line: the racers keep entering and leaving triggers.
        for (var i = 0; i < 40; i++)
        {
            // Forty gates stand 9 degrees apart, about 9.4 units along the circle. At 15 units a
            // second a racer covers 0.3 a step, so it meets a new gate roughly every 31 steps.
            var angle = i * MathF.Tau / 40f;
            var gate = scene.CreateObject("Gate" + i);
            gate.Transform.Position = Centre + new Vector3(60f * MathF.Cos(angle), 1f, 60f * MathF.Sin(angle));
            var box = gate.AddComponent<BoxCollider>();
            box.Size = new Vector3(4f, 3f, 1f);
            box.IsTrigger = true;
            gate.AddComponent<GateCounter>();
        }

        for (var i = 0; i < racers.Length; i++)
        {
            var go = scene.CreateObject("Racer" + i);
            go.Layer = i == 0 ? Layers.Player : Layers.AI;
            // Quarter turns put the racers at the same points as gates 0, 10, 20 and 30.
            var angle = i * MathF.PI / 2f;
            go.Transform.Position = Centre + new Vector3(60f * MathF.Cos(angle), 1f, 60f * MathF.Sin(angle));
            var capsule = go.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.3f;
            capsule.Height = 1.6f;
            capsule.Center = new Vector3(0f, 0.8f, 0f);
            var body = go.AddComponent<Rigidbody>();
            body.Mass = 60f;
            body.FreezeRotation = true;
            racers[i] = body;
        }

        // Settle on the ground and warm up Jitter's caches before measuring.
        for (var i = 0; i < 200; i++)
        {
            RaceStep();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    [Benchmark]
    public void RaceStep()
    {
        tick++;
        foreach (var body in racers)
        {
            var t = body.Transform;
            var radial = t.Position - Centre;
            radial.Y = 0f;
            var tangent = Vector3.Normalize(new Vector3(-radial.Z, 0f, radial.X));
            // The tangent keeps the racer circling and the second term pulls it back to radius 60:
            // at 65 out it adds (60 - 65) * 0.02 = -0.1 along the radius, a slight lean inwards.
            var heading = tangent + ((60f - radial.Length()) * 0.02f * Vector3.Normalize(radial));
            t.Rotation = QuaternionEx.LookRotation(heading, Vector3.UnitY);
            Probe(t);
            var v = body.Velocity;
            var target = Vector3.Normalize(heading) * 15f;
            // Only the horizontal speed is forced. Y keeps what the last step gave it, so falling
            // and bumps still act.
            body.Velocity = new Vector3(target.X, v.Y, target.Z);
        }

        world.FixedStep(Step);
    }

    private void Probe(Transform t)
    {
        var head = t.TransformPoint(new Vector3(0f, 0.3f, 0.6f));
        var tail = t.TransformPoint(new Vector3(0f, 0.3f, -0.6f));
        var down = -t.Up;
        world.Raycast(head, -Vector3.UnitY, 2000f, track, out _);
        world.Raycast(tail, -Vector3.UnitY, 2000f, track, out _);
        world.Raycast(head, down, 2000f, track, out _);
        world.Raycast(tail, down, 2000f, track, out _);
        // On odd ticks this ray starts 0.1 higher; on even ticks it repeats the first one.
        world.Raycast(head + new Vector3(0f, 0.1f * (tick & 1), 0f), -Vector3.UnitY, 2000f, track, out _);
    }

    private static (Vector3[] Vertices, int[] Indices) BumpyGrid()
    {
        var vertices = new Vector3[(Cells + 1) * (Cells + 1)];
        for (var i = 0; i <= Cells; i++)
        {
            for (var j = 0; j <= Cells; j++)
            {
                var y = (0.4f * MathF.Sin(i * 0.21f)) + (0.3f * MathF.Sin(j * 0.17f));
                vertices[(i * (Cells + 1)) + j] = new Vector3(i * CellSize, y, j * CellSize);
            }
        }

        var indices = new int[Cells * Cells * 6];
        var k = 0;
        for (var i = 0; i < Cells; i++)
        {
            for (var j = 0; j < Cells; j++)
            {
                // a and c are the same column in neighbouring rows. The first cell has a = 0 and c
                // = 201, giving triangles (0, 1, 201) and (1, 202, 201). Both wind the same way,
                // with their normals towards +Y; swapping two indices would turn a face over.
                var a = (i * (Cells + 1)) + j;
                var c = a + Cells + 1;
                indices[k++] = a;
                indices[k++] = a + 1;
                indices[k++] = c;
                indices[k++] = a + 1;
                indices[k++] = c + 1;
                indices[k++] = c;
            }
        }

        return (vertices, indices);
    }
}
