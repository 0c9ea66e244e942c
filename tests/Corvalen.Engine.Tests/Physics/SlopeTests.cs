/*
 * Slides or rests a capsule on a tilted grid mesh and compares its motion with the exact answer
 * for a flat plane. The tests build a mesh with TrackMesh.Slope, place the capsule through
 * CapsuleOnSlope, run ten steps so the landing is over, and only then take their starting values.
 * The plane passes through the origin, so a dot product with its normal gives height over it.
 */
using System.Numerics;
using Corvalen.Engine.Physics;

namespace Corvalen.Engine.Tests.Physics;

public class SlopeTests
{
    private const float Radius = 0.3f;

    /// <summary>Puts a capsule's bottom sphere on the slope at (5, z) and lets it settle.</summary>
    private static Rigidbody CapsuleOnSlope(PhysicsScene s, float slopeDegrees, float z, float friction)
    {
        var normal = TrackMesh.SlopeNormal(slopeDegrees);
        var surface = new Vector3(5f, -MathF.Tan(slopeDegrees * MathF.PI / 180f) * z, z);
        // The centre sits one radius plus a 2 mm gap along the normal, so the capsule starts just
        // clear of the mesh. The spawn point is the capsule's lowest point, hence the radius taken
        // off y below.
        var sphereCentre = surface + (normal * (Radius + 0.002f));
        var body = s.Capsule("Racer", sphereCentre - new Vector3(0f, Radius, 0f), Radius);
        body.Friction = friction;
        return body;
    }

    private static Vector3 Downhill(float slopeDegrees)
    {
        var a = slopeDegrees * MathF.PI / 180f;
        return new Vector3(0f, -MathF.Sin(a), MathF.Cos(a));
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(20f)]
    [InlineData(35f)]
    public void A_body_on_a_frictionless_slope_gains_speed_at_g_sin_theta(float slopeDegrees)
    {
        using var s = new PhysicsScene();
        s.Mesh("Track", Vector3.Zero, TrackMesh.Slope(10, 120, 1f, slopeDegrees)).Friction = 0f;
        var body = CapsuleOnSlope(s, slopeDegrees, 5f, friction: 0f);
        s.Run(10);
        var v0 = Vector3.Dot(body.Velocity, Downhill(slopeDegrees));
        const int steps = 75;
        s.Run(steps);
        var gained = Vector3.Dot(body.Velocity, Downhill(slopeDegrees)) - v0;

        // Speed gained is g · sin θ · time, with time as 75 steps of the fixed step length.
        var expected = PhysicsWorld.StandardGravity * MathF.Sin(slopeDegrees * MathF.PI / 180f) * steps * PhysicsScene.Step;
        Assert.InRange(gained, expected * 0.99f, expected * 1.01f);
    }

    [Theory]
    [InlineData(0f, 15f, false)]
    [InlineData(0f, 15f, true)]
    [InlineData(1f, 10f, false)]
    public void A_capsule_on_a_fine_mesh_stays_on_the_surface_across_triangle_seams(float friction, float slopeDegrees, bool faceDown)
    {
        using var s = new PhysicsScene();
        // Half-metre cells: the capsule crosses a seam every few steps once it slides.
        s.Mesh("Track", Vector3.Zero, TrackMesh.Slope(20, 200, 0.5f, slopeDegrees, faceDown)).Friction = friction;
        var body = CapsuleOnSlope(s, slopeDegrees, 3f, friction);
        var normal = TrackMesh.SlopeNormal(slopeDegrees);
        s.Run(10);
        var height = Vector3.Dot(body.Position, normal);
        var start = body.Position;
        var maxNormalSpeed = 0f;
        var maxLift = 0f;
        // Sampled after every step, because a bump at a seam could be over before a later reading.
        // Absolute values make sinking count as well as lifting.
        for (var i = 0; i < 100; i++)
        {
            s.Run(1);
            maxNormalSpeed = MathF.Max(maxNormalSpeed, MathF.Abs(Vector3.Dot(body.Velocity, normal)));
            maxLift = MathF.Max(maxLift, MathF.Abs(Vector3.Dot(body.Position, normal) - height));
        }

        Assert.True(maxNormalSpeed < 0.02f, $"speed off the surface reached {maxNormalSpeed}");
        Assert.True(maxLift < 0.005f, $"height over the surface changed by {maxLift}");
        if (friction > 0f)
        {
            Assert.True(Vector3.Distance(start, body.Position) < 0.02f, $"the resting capsule crept {Vector3.Distance(start, body.Position)}");
        }
        else
        {
            // Five metres of z is ten rows of half-metre cells, so the small limits above were
            // held over real crossings.
            Assert.True(body.Position.Z - start.Z > 5f, "the frictionless capsule slid over many seams");
        }
    }
}
