/*
 * Checks QuaternionEx mainly by turning unit axes and looking at where they land, which avoids
 * comparing components: q and -q are the same rotation. Angles are in degrees, with +Z forward, +Y
 * up and +X right. AssertNear does the vector comparisons, and angles are compared one by one with
 * their own precision.
 */
using System.Numerics;
using Corvalen.Engine.Mathematics;

namespace Corvalen.Engine.Tests.Mathematics;

public class QuaternionExTests
{
    /// <summary>
    /// In the last row pitch 30 first takes forward to (0, -0.5, 0.866), and yaw 90 then swings the
    /// Z part onto X.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)] // yaw right
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)] // positive pitch looks down
    [InlineData(30f, 90f, 0f, 0.8660254f, -0.5f, 0f)] // pitch in the yawed frame: yaw applied last
    public void EulerTurnsForward(float pitch, float yaw, float roll, float x, float y, float z) =>
        AssertNear(new Vector3(x, y, z), Vector3.Transform(Vector3.UnitZ, QuaternionEx.Euler(pitch, yaw, roll)));

    /// <summary>
    /// Roll takes +X to +Y, and yaw about Y leaves it there. In the other order +X would go to -Z
    /// and stay, because roll turns about Z.
    /// </summary>
    [Fact]
    public void RollIsAppliedBeforeYaw() =>
        AssertNear(Vector3.UnitY, Vector3.Transform(Vector3.UnitX, QuaternionEx.Euler(0f, 90f, 90f)));

    /// <summary>
    /// Angles return as their equivalents from 0 up to 360: 400 becomes 40 and -30 becomes 330.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 30f, 10f, 20f, 30f)]
    [InlineData(-10f, 0f, 0f, 350f, 0f, 0f)]
    [InlineData(0f, -90f, 0f, 0f, 270f, 0f)]
    [InlineData(45f, 400f, -30f, 45f, 40f, 330f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    public void ToEulerRoundTripsIntoZeroTo360(float pitch, float yaw, float roll, float ex, float ey, float ez)
    {
        Vector3 euler = QuaternionEx.ToEuler(QuaternionEx.Euler(pitch, yaw, roll));
        Assert.Equal(ex, euler.X, 2);
        Assert.Equal(ey, euler.Y, 2);
        Assert.Equal(ez, euler.Z, 2);
    }

    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 0f, -1f)]
    [InlineData(1f, -1f, 2f)]
    public void LookRotationFacesTheDirectionAndKeepsUpUp(float x, float y, float z)
    {
        Vector3 direction = Vector3.Normalize(new Vector3(x, y, z));
        Quaternion look = QuaternionEx.LookRotation(direction);
        AssertNear(direction, Vector3.Transform(Vector3.UnitZ, look));
        Vector3 right = Vector3.Transform(Vector3.UnitX, look);
        Assert.Equal(0f, right.Y, 4); // no roll
        // An upside-down view also has a level right axis, so the up axis needs its own check.
        Assert.True(Vector3.Transform(Vector3.UnitY, look).Y > 0f);
    }

    /// <summary>
    /// A zero vector has no direction to face, and normalising it would give NaN.
    /// </summary>
    [Fact]
    public void LookRotationOfZeroIsIdentity() => Assert.Equal(Quaternion.Identity, QuaternionEx.LookRotation(Vector3.Zero));

    /// <summary>
    /// The inputs need not have length 1, as the 2 and -3 show. Opposite vectors leave the axis
    /// open, so only the landing point is tested.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData(0f, 0f, 2f, 0f, 0f, -3f)] // opposite
    [InlineData(1f, 0f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, 1f, 0f, 0f, 0f, 1f)]
    public void FromToRotationMapsFromOntoTo(float fx, float fy, float fz, float tx, float ty, float tz)
    {
        Vector3 from = new(fx, fy, fz);
        Vector3 to = new(tx, ty, tz);
        // A rotation keeps length, so both sides are normalised and only directions are compared.
        Vector3 turned = Vector3.Transform(Vector3.Normalize(from), QuaternionEx.FromToRotation(from, to));
        AssertNear(Vector3.Normalize(to), turned);
    }

    /// <summary>
    /// The angle has no sign and takes the short way round: -45 gives 45, and 270 gives 90.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, 90f)]
    [InlineData(-45f, 45f)]
    [InlineData(270f, 90f)]
    public void AngleBetweenRotations(float yaw, float expected) =>
        Assert.Equal(expected, QuaternionEx.Angle(Quaternion.Identity, QuaternionEx.Euler(0f, yaw, 0f)), 2);

    /// <summary>
    /// For -0.00001 the sum with 360 rounds to exactly 360 in a float, so the result must drop to
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(-90f, 270f)]
    [InlineData(720f, 0f)]
    [InlineData(-0.00001f, 0f)]
    [InlineData(359.5f, 359.5f)]
    public void WrapDegreesStaysBelow360(float degrees, float expected) =>
        Assert.Equal(expected, QuaternionEx.WrapDegrees(degrees), 4);

    /// <summary>
    /// One distance covers all three components. A NaN makes the comparison false, so it fails the
    /// test as well.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
