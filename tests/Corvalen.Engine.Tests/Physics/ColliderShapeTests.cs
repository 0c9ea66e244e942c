/*
 * Measures collider shapes from outside, by casting rays at them and by letting bodies settle on
 * the ground. The expected distances follow from size, centre offset, scale and rotation, so a
 * mistake in any of these shifts a hit.
 */
using System.Numerics;
using Corvalen.Engine.Mathematics;
using Corvalen.Engine.Physics;

namespace Corvalen.Engine.Tests.Physics;

public class ColliderShapeTests
{
    /// <summary>
    /// With scale 2 the centre offset grows as well: the top is at (1 + 1) * 2 = 4, so the ray from
    /// 10 travels 6.
    /// </summary>
    [Theory]
    [InlineData(1f, 8f, 9.5f)] // top at 2, side at radius 0.5
    [InlineData(2f, 6f, 9f)] // scaled twice: top at 4, side at radius 1
    public void A_capsule_spans_its_full_height_and_radius(float scale, float fromAbove, float fromSide)
    {
        using var s = new PhysicsScene();
        var go = s.Object("Capsule", Vector3.Zero);
        go.Transform.LocalScale = new Vector3(scale);
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0f, 1f, 0f);
        capsule.Radius = 0.5f;
        capsule.Height = 2f;

        Assert.True(s.World.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal(fromAbove, hit.Distance, 4);
        // The side ray flies at the height of the scaled centre, where it meets the straight part
        // of the capsule and not a rounded end.
        Assert.True(s.World.Raycast(new Vector3(-10f, scale, 0f), Vector3.UnitX, out hit));
        Assert.Equal(fromSide, hit.Distance, 4);
    }

    [Fact]
    public void A_turned_box_turns_its_faces_and_a_sphere_centre_offsets_with_the_object()
    {
        using var s = new PhysicsScene();
        var box = s.StaticBox("Box", Vector3.Zero, new Vector3(2f, 2f, 2f));
        box.Transform.Rotation = QuaternionEx.Euler(0f, 45f, 0f);
        Assert.True(s.World.Raycast(new Vector3(-10f, 0f, 0f), Vector3.UnitX, out var hit));
        // Turned by 45 degrees, the box points an upright edge at the ray, sqrt(2) from its
        // centre. Either neighbouring face may supply the normal, so only the size of its X part
        // is checked.
        Assert.Equal(10f - MathF.Sqrt(2f), hit.Distance, 4);
        Assert.True(MathF.Abs(hit.Normal.Y) < 1e-5f && MathF.Abs(MathF.Abs(hit.Normal.X) - MathF.Sqrt(0.5f)) < 1e-4f);

        var ball = s.Object("Ball", new Vector3(0f, 0f, 20f)).AddComponent<CapsuleCollider>();
        ball.Center = new Vector3(0f, 3f, 0f);
        ball.Radius = 1f;
        ball.Height = 2f;
        Assert.True(s.World.Raycast(new Vector3(0f, 10f, 20f), -Vector3.UnitY, out hit));
        // The ball's centre is 3 above its object and its radius is 1, so its top is at 4 and the
        // ray travels 6.
        Assert.Equal(6f, hit.Distance, 4);
    }

    [Theory]
    [InlineData(false, 0.5f)] // a ball of radius 0.5 rests on its centre's height
    [InlineData(true, 0f)] // a capsule with its centre at half its height rests on its feet
    public void Bodies_come_to_rest_on_their_shapes_within_the_solver_slop(bool capsule, float expectedY)
    {
        using var s = new PhysicsScene();
        s.StaticBox("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var body = capsule ? s.Capsule("Racer", new Vector3(0f, 0.2f, 0f), 0.3f, 2f) : s.Sphere("Ball", new Vector3(0f, 0.7f, 0f), 0.5f);
        // Both bodies start 0.2 above their resting height, and 150 steps give them 3 seconds to
        // land and settle.
        s.Run(150);
        // Jitter lets resting contacts sink about a centimetre.
        Assert.InRange(body.Transform.Position.Y, expectedY - 0.015f, expectedY);
        Assert.True(body.Velocity.Length() < 0.01f);
    }
}
