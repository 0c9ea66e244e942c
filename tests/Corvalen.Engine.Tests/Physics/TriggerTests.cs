/*
 * Drives bodies through a trigger box and compares the enter and exit events that TriggerLog
 * records on both sides. Most of the setup comes from TwoBodiesThroughAGate; the last two tests
 * build their own scenes for a child collider and a resting body. Events arise only while the
 * scene runs, so each test sets up its layers, velocities and logs first, then steps, then reads
 * the lists.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Physics;

namespace Corvalen.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>A 2 m gate at the origin and two bodies side by side, 6 m before it, moving through at 5 m/s.</summary>
    private static (PhysicsScene S, TriggerLog Gate, Rigidbody A, Rigidbody B) TwoBodiesThroughAGate(int layerA = Layers.Player, int layerB = Layers.AI)
    {
        var s = new PhysicsScene();
        var gate = s.StaticBox("Gate", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        var log = gate.GameObject.AddComponent<TriggerLog>();
        var a = s.Sphere("A", new Vector3(-0.4f, 0f, -6f), 0.3f, layerA);
        var b = s.Sphere("B", new Vector3(0.4f, 0f, -6f), 0.3f, layerB);
        // Without gravity the speed stays at 5 m/s along z, which lets the tests work out
        // positions from the step count alone. The balls are 0.2 m apart, so they do not touch
        // each other.
        foreach (var body in new[] { a, b })
        {
            body.UseGravity = false;
            body.Velocity = new Vector3(0f, 0f, 5f);
            body.GameObject.AddComponent<TriggerLog>();
        }

        return (s, log, a, b);
    }

    [Fact]
    public void Two_bodies_passing_together_each_enter_and_leave_once_and_pass_through_freely()
    {
        var (s, gate, a, b) = TwoBodiesThroughAGate();
        using var scene = s;
        s.Run(150);

        Assert.Equal(["+A", "+B", "-A", "-B"], gate.Events);
        Assert.Equal(["+Gate", "-Gate"], a.GetComponent<TriggerLog>()!.Events);
        Assert.Equal(["+Gate", "-Gate"], b.GetComponent<TriggerLog>()!.Events);
        Assert.Equal(new Vector3(0f, 0f, 5f), a.Velocity);
        // 150 steps of 0.02 s at 5 m/s cover 15 m, from z = -6 to 9; any push from the gate would
        // show here or in the velocity.
        Assert.Equal(9f, a.Transform.Position.Z, 3);
        // The balls (r 0.3) touch the face at z = -1 after 0.94 s and clear z = 1 after 1.46 s; contacts
        // are found at the start of a step, so each event comes within the next two steps.
        Assert.InRange(gate.Times[0], 0.95f, 0.99f);
        Assert.InRange(gate.Times[2], 1.47f, 1.51f);
    }

    [Fact]
    public void Layers_that_ignore_each_other_see_no_trigger()
    {
        var (s, gate, a, b) = TwoBodiesThroughAGate();
        using var scene = s;
        // B is on the AI layer and loses its events; A, on Player, is the control that must still
        // get them.
        s.World.IgnoreLayerCollision(Layers.Default, Layers.AI);
        s.Run(150);

        Assert.Equal(["+A", "-A"], gate.Events);
        Assert.Empty(b.GetComponent<TriggerLog>()!.Events);
    }

    [Fact]
    public void Disabling_or_destroying_a_collider_inside_sends_the_exit_once()
    {
        var (s, gate, a, b) = TwoBodiesThroughAGate();
        using var scene = s;
        // After 60 steps the balls have moved 6 m and sit at z = 0, in the middle of the gate.
        s.Run(60);
        Assert.Equal(["+A", "+B"], gate.Events);

        a.GetComponent<Collider>()!.Enabled = false;
        GameObject.Destroy(b.GameObject);
        s.Run(2);
        Assert.Equal(["+A", "+B", "-A", "-B"], gate.Events);
        Assert.Equal(["+Gate", "-Gate"], a.GetComponent<TriggerLog>()!.Events);

        // Long enough for A to travel out of the gate's space, where a stale overlap would send a
        // second exit.
        s.Run(100);
        Assert.Equal(4, gate.Events.Count);
        Assert.Equal(0, s.World.TriggerOverlapCount);
    }

    [Fact]
    public void A_collider_on_a_child_reports_to_its_own_object_and_to_its_body()
    {
        using var s = new PhysicsScene();
        var gate = s.StaticBox("Gate", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true).GameObject.AddComponent<TriggerLog>();
        var root = s.Object("Player", new Vector3(0f, 0f, -4f));
        var body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        var rootLog = root.AddComponent<TriggerLog>();
        var board = new GameObject("Board");
        // Keeping the local pose puts the board at its parent's position, z = -4, rather than
        // leaving it at the world origin.
        board.Transform.SetParent(root.Transform, worldPositionStays: false);
        board.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.1f, 1.4f);
        var boardLog = board.AddComponent<TriggerLog>();
        body.Velocity = new Vector3(0f, 0f, 4f);
        s.Run(100);

        // The gate sees the name of the object that holds the collider, not of the body above it.
        Assert.Equal(["+Board", "-Board"], gate.Events);
        Assert.Equal(["+Gate", "-Gate"], rootLog.Events);
        Assert.Equal(["+Gate", "-Gate"], boardLog.Events);
        Assert.Same(body, board.GetComponent<BoxCollider>()!.AttachedRigidbody);
    }

    [Fact]
    public void A_body_resting_inside_a_trigger_enters_once_and_stays()
    {
        using var s = new PhysicsScene();
        s.StaticBox("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var zone = s.StaticBox("Zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), trigger: true).GameObject.AddComponent<TriggerLog>();
        s.Capsule("Racer", new Vector3(0f, 0.01f, 0f));
        s.Run(200);
        // The ground's top face meets the zone's bottom at y = 0, yet only the racer may appear in
        // the list.
        Assert.Equal(["+Racer"], zone.Events);
        Assert.Equal(1, s.World.TriggerOverlapCount);
    }
}
