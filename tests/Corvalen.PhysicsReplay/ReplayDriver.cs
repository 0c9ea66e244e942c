/*
 * Each fixed step sets the yaw from the step count and Phase, with no clock or random source, then
 * accelerates the body found in Start if the ray meets ground.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Mathematics;
using Corvalen.Engine.Physics;

namespace Corvalen.PhysicsReplay;

/// <summary>Steers like a racer: weaves its heading, probes the ground and pulls its velocity toward a target.</summary>
public sealed class ReplayDriver : Behaviour
{
    private Rigidbody? body;
    private int step;

    public float Phase { get; set; }

    public LayerMask TrackMask { get; set; }

    public int GroundHits { get; private set; }

    protected override void Start() => body = GetComponent<Rigidbody>();

    protected override void FixedUpdate()
    {
        if (body is null)
        {
            return;
        }

        step++;
        var yaw = 25f * MathF.Sin((step * 0.03f) + Phase);
        Transform.Rotation = QuaternionEx.Euler(0f, yaw, 0f);
        var world = PhysicsWorld.Of(this);
        // The ray starts 0.5 above the origin, so a distance under 1 means ground less than 0.5
        // below it.
        if (world.Raycast(Transform.Position + new Vector3(0f, 0.5f, 0f), -Vector3.UnitY, 2000f, TrackMask, out var hit, body) && hit.Distance < 1f)
        {
            GroundHits++;
            var target = Transform.Forward * 12f;
            var delta = target - body.Velocity;
            // Dropping Y keeps the steering from cancelling falls and bounces.
            delta.Y = 0f;
            body.AddForce(delta, ForceMode.Acceleration);
        }

        // Sits outside the ground check, so airborne bodies are kicked too: six times in 300
        // steps.
        if (step % 50 == 0)
        {
            body.AddForce(new Vector3(0f, 2f, 0f), ForceMode.VelocityChange);
        }
    }
}
