/*
 * Builds a fresh runtime, lays out the track, the gate and four racers in a fixed order, steps the
 * simulation and turns the end state into text. BumpySlope derives the mesh from sines alone, and
 * Append writes the floats as raw bits. A change to the layout, constants, creation order or
 * format can change the text, so compare only runs of the same scenario with equal step counts.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Corvalen.Engine.Core;
using Corvalen.Engine.Physics;

namespace Corvalen.PhysicsReplay;

/// <summary>
/// Four steered capsules race down a bumpy mesh slope through a trigger gate, probing the ground with
/// rays and pushing with forces. The result lists every body's pose and velocity bit for bit and the
/// trigger counts, so two runs agree only if the simulation is exactly repeatable.
/// </summary>
public static class ReplayScenario
{
    public const int DefaultSteps = 300;

    public static string Run(int steps = DefaultSteps)
    {
        using var runtime = new EngineRuntime();
        var scene = runtime.ActiveScene;
        var world = PhysicsWorld.Of(scene);
        // AI racers do not collide with one another; the player is on a different layer, so this
        // call leaves its contacts with them alone.
        world.IgnoreLayerCollision(Layers.AI, Layers.AI);

        var track = scene.CreateObject("Track");
        track.Layer = Layers.Racetrack;
        var (vertices, indices) = BumpySlope(24, 160, 1f);
        track.AddComponent<MeshCollider>().SetMesh(vertices, indices);

        var gate = scene.CreateObject("Gate");
        // At z = 40 the slope lies at y = -10 before bumps. The box spans x 0 to 24 and y -23 to
        // 7, which covers the full width of the track.
        gate.Transform.Position = new Vector3(12f, -8f, 40f);
        var gateBox = gate.AddComponent<BoxCollider>();
        gateBox.Size = new Vector3(24f, 30f, 1f);
        gateBox.IsTrigger = true;
        var gateCount = gate.AddComponent<TriggerCounter>();

        var racers = new List<Rigidbody>();
        for (var i = 0; i < 4; i++)
        {
            var go = scene.CreateObject(i == 0 ? "Player" : "AiPlayer" + (i - 1).ToString(CultureInfo.InvariantCulture));
            go.Layer = i == 0 ? Layers.Player : Layers.AI;
            go.Transform.Position = new Vector3(6f + (i * 4f), 1.5f, 2f);
            var capsule = go.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.3f;
            capsule.Height = 1.6f;
            capsule.Center = new Vector3(0f, 0.8f, 0f);
            var body = go.AddComponent<Rigidbody>();
            body.Mass = 60f;
            body.FreezeRotation = true;
            body.Friction = 0.05f;
            var driver = go.AddComponent<ReplayDriver>();
            // Phases of 0, 0.7, 1.4 and 2.1 make the racers weave out of step with each other.
            driver.Phase = i * 0.7f;
            // Must name the layer set on the track, or the probes miss it and the drivers stop
            // accelerating.
            driver.TrackMask = LayerMask.GetMask("Racetrack");
            racers.Add(body);
        }

        runtime.Step(steps, runtime.Time.FixedDeltaTime);

        var text = new StringBuilder();
        foreach (var body in racers)
        {
            Append(text, body.Name, body.Transform.Position, body.Velocity, body.Transform.Rotation);
            text.Append(' ').Append(body.GetComponent<ReplayDriver>()!.GroundHits.ToString(CultureInfo.InvariantCulture)).Append('\n');
        }

        text.Append("gate ").Append(gateCount.Entries.ToString(CultureInfo.InvariantCulture)).Append(' ')
            .Append(gateCount.Exits.ToString(CultureInfo.InvariantCulture)).Append('\n');
        return text.ToString();
    }

    /// <summary>
    /// Hex bits expose drift that rounded decimals could hide: 1 is written as 3f800000, and 0 and
    /// -0 differ.
    /// </summary>
    private static void Append(StringBuilder text, string name, Vector3 p, Vector3 v, Quaternion q)
    {
        text.Append(name);
        foreach (var f in (ReadOnlySpan<float>)[p.X, p.Y, p.Z, v.X, v.Y, v.Z, q.X, q.Y, q.Z, q.W])
        {
            text.Append(' ').Append(BitConverter.SingleToInt32Bits(f).ToString("x8", CultureInfo.InvariantCulture));
        }
    }

    private static (Vector3[] Vertices, int[] Indices) BumpySlope(int columns, int rows, float cell)
    {
        // Vertices run along z first, rows + 1 to a column, so the track has 25 * 161 = 4025.
        var vertices = new Vector3[(columns + 1) * (rows + 1)];
        for (var i = 0; i <= columns; i++)
        {
            for (var j = 0; j <= rows; j++)
            {
                var bump = (0.15f * MathF.Sin(j * 0.7f)) + (0.1f * MathF.Sin(i * 1.3f));
                vertices[(i * (rows + 1)) + j] = new Vector3(i * cell, (-0.25f * j * cell) + bump, j * cell);
            }
        }

        var indices = new List<int>(columns * rows * 6);
        for (var i = 0; i < columns; i++)
        {
            for (var j = 0; j < rows; j++)
            {
                var a = (i * (rows + 1)) + j;
                var c = a + rows + 1;
                // Two triangles per cell, wound so that the cross product of their edges points
                // up. With 160 rows the first cell gives 0, 1, 161 and 1, 162, 161.
                indices.AddRange([a, a + 1, c, a + 1, c + 1, c]);
            }
        }

        return (vertices, indices.ToArray());
    }
}
