/*
 * Checks the angle conventions of QuaternionEx and then the Transform hierarchy, whose expected
 * positions rest on them. Angles are in degrees, given as pitch about X, yaw about Y and roll
 * about Z, with +Z as forward. Rotated vectors are compared within a tolerance because the
 * trigonometry rounds.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Mathematics;

namespace Corvalen.Engine.Tests.Mathematics;

public class EulerTests
{
    [Fact]
    public void Positive_yaw_turns_forward_towards_plus_x()
    {
        var f = Vector3.Transform(Vector3.UnitZ, QuaternionEx.Euler(0f, 90f, 0f));
        Assert.Equal(1f, f.X, 5);
        Assert.Equal(0f, f.Z, 5);
    }

    /// <summary>
    /// Each pitch is less than 90 degrees from level (350 is -10), where only one set of angles
    /// describes the rotation. Beyond that, another set could come back for the same rotation.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(0f, 270f, 0f)]
    [InlineData(350f, 181f, 5f)]
    [InlineData(45f, 0f, 300f)]
    public void Euler_angles_round_trip_within_0_to_360(float x, float y, float z)
    {
        var e = QuaternionEx.ToEuler(QuaternionEx.Euler(x, y, z));
        Assert.Equal(x, e.X, 3);
        Assert.Equal(y, e.Y, 3);
        Assert.Equal(z, e.Z, 3);
    }

    [Fact]
    public void Composition_is_yaw_then_pitch_then_roll()
    {
        var q = QuaternionEx.Euler(30f, 60f, 10f);
        // With System.Numerics the right-hand factor of a product turns the vector first, so roll
        // acts first and yaw last.
        var manual = QuaternionEx.AngleAxis(60f, Vector3.UnitY) * QuaternionEx.AngleAxis(30f, Vector3.UnitX) * QuaternionEx.AngleAxis(10f, Vector3.UnitZ);
        Assert.True(QuaternionEx.Angle(q, manual) < 0.01f);
        Assert.Equal(new Vector3(0f, 0f, 0f), QuaternionEx.ToEuler(Quaternion.Identity));
        // Adding 360 to -1e-6 rounds to exactly 360 in a float, which is outside the range, so 0
        // is required.
        Assert.Equal(0f, QuaternionEx.WrapDegrees(-1e-6f));
        Assert.Equal(350f, QuaternionEx.WrapDegrees(-10f));
    }

    [Fact]
    public void Look_rotation_and_from_to_point_the_forward_axis()
    {
        var dir = Vector3.Normalize(new Vector3(1f, -0.5f, 2f));
        var look = Vector3.Transform(Vector3.UnitZ, QuaternionEx.LookRotation(dir));
        Assert.True(Vector3.Distance(dir, look) < 1e-5f);
        // Opposite vectors have a zero cross product and so no single axis to turn about. The test
        // checks only where the vector lands.
        var ft = Vector3.Transform(Vector3.UnitY, QuaternionEx.FromToRotation(Vector3.UnitY, -Vector3.UnitY));
        Assert.True(Vector3.Distance(-Vector3.UnitY, ft) < 1e-5f);
    }

    [Fact]
    public void Transform_hierarchy_keeps_world_pose_and_finds_paths()
    {
        var root = new GameObject("root");
        var a = new GameObject("a");
        var b = new GameObject("b");
        a.Transform.SetParent(root.Transform);
        b.Transform.SetParent(a.Transform);
        root.Transform.Position = new Vector3(10f, 0f, 0f);
        root.Transform.Rotation = QuaternionEx.Euler(0f, 90f, 0f);
        b.Transform.LocalPosition = new Vector3(0f, 0f, 2f);
        // The root's yaw of 90 turns the local +Z offset onto +X, so the child is at 10 + 2 = 12.
        Assert.True(Vector3.Distance(new Vector3(12f, 0f, 0f), b.Transform.Position) < 1e-5f);
        Assert.Same(b.Transform, root.Transform.Find("a/b"));
        Assert.Null(root.Transform.Find("a/c"));
        var before = b.Transform.Position;
        // Detaching keeps the world position, so the local position has to take over what the
        // parents contributed.
        b.Transform.SetParent(null);
        Assert.True(Vector3.Distance(before, b.Transform.Position) < 1e-5f);
        b.Transform.RotateAround(Vector3.Zero, Vector3.UnitY, 90f);
        // A quarter turn about Y takes +X to -Z, so (12, 0, 0) becomes (0, 0, -12).
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, -12f), b.Transform.Position) < 1e-4f);
        // a is already a child of root, so this would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => root.Transform.SetParent(a.Transform));
    }
}
