/*
 * Guards the physics step against garbage: a racer drives to and fro through trigger gates over a
 * mesh, casting rays each step, while the allocation counter of the current thread is compared
 * before and after. A warm-up with the same workload comes first, so one-time allocations are not
 * counted.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Physics;

namespace Corvalen.Engine.Tests.Physics;

public class AllocationTests
{
    [Fact]
    public void Steady_race_steps_with_rays_and_trigger_events_allocate_nothing()
    {
        using var s = new PhysicsScene();
        s.Mesh("Track", new Vector3(-20f, 0f, -20f), TrackMesh.Slope(40, 40, 1f, 0f));
        var gates = new List<Counter>();
        for (var i = 0; i < 8; i++)
        {
            gates.Add(s.StaticBox("Gate" + i, new Vector3(0f, 1f, -15f + (i * 4f)), new Vector3(4f, 2f, 0.5f), trigger: true).GameObject.AddComponent<Counter>());
        }

        var racer = s.Capsule("Racer", new Vector3(0f, 0.01f, -18f));
        racer.GameObject.AddComponent<Counter>();
        racer.Friction = 0f;
        var track = LayerMask.GetMask("Racetrack");
        var steps = 0;
        void RaceStep()
        {
            steps++;
            racer.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, steps * 0.001f);
            // Reversing every 100 steps covers about 12 units each way, so the same three gates
            // are crossed again and again. The vertical speed is kept so that gravity still acts.
            racer.Velocity = new Vector3(0f, racer.Velocity.Y, (steps / 100) % 2 == 0 ? 6f : -6f);
            for (var r = 0; r < 5; r++)
            {
                s.World.Raycast(racer.Transform.Position + new Vector3(0f, 0.5f, r * 0.1f), -Vector3.UnitY, 2000f, track, out _, racer);
            }

            s.World.FixedStep(PhysicsScene.Step);
        }

        // These 200 steps take the racer out and back once, so code paths and buffers are already
        // in use when measuring starts.
        for (var i = 0; i < 200; i++)
        {
            RaceStep();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 400; i++)
        {
            RaceStep();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Without events the zero above would prove little. Each crossing counts twice, on enter
        // and on exit, and the warm-up is included.
        Assert.True(racer.GetComponent<Counter>()!.Count > 20, $"the racer passed gates ({racer.GetComponent<Counter>()!.Count} events)");
    }

    private sealed class Counter : Behaviour
    {
        public int Count { get; private set; }

        protected override void OnTriggerEnter(Collider other) => Count++;

        protected override void OnTriggerExit(Collider other) => Count++;
    }
}
