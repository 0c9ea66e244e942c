/*
 * Checks the quaternion helpers by what they do to vectors: the tests turn +Z, which stands for
 * forward, and compare where it lands, so handedness and sign are pinned instead of quaternion
 * components. Exact quaternion equality is kept for the identity results. Angles are in degrees,
 * and AngleAxis builds the inputs of the other tests, so a change in it shows up in them too.
 */
using System.Numerics;
using Corvalen.Engine.Mathematics;

namespace Corvalen.Engine.Tests.Mathematics;

public class RotationExTests
{
    [Theory]
    [InlineData(90f, 1f, 0f, 0f)] // positive turn about up goes right
    [InlineData(-90f, -1f, 0f, 0f)]
    [InlineData(30f, 0.5f, 0f, 0.8660254f)]
    [InlineData(180f, 0f, 0f, -1f)]
    public void AngleAxisAboutUpTurnsForwardTowardRight(float degrees, float x, float y, float z)
    {
        // The axis has length 3, so these results hold only if AngleAxis normalizes it. At 30
        // degrees forward lands on (sin 30, 0, cos 30).
        Vector3 turned = Vector3.Transform(Vector3.UnitZ, RotationEx.AngleAxis(degrees, 3f * Vector3.UnitY));
        AssertNear(new Vector3(x, y, z), turned);
    }

    [Fact]
    public void AngleAxisWithZeroAxisIsIdentity() =>
        Assert.Equal(Quaternion.Identity, RotationEx.AngleAxis(45f, Vector3.Zero));

    /// <summary>
    /// The target is 90 degrees away, so a limit of 200 stops at 90 instead of passing it.
    /// </summary>
    [Theory]
    [InlineData(30f, 30f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(200f, 90f)]
    public void RotateTowardsTurnsAtMostTheGivenDegrees(float maxDegrees, float expectedYaw)
    {
        Quaternion to = RotationEx.AngleAxis(90f, Vector3.UnitY);
        Quaternion result = RotationEx.RotateTowards(Quaternion.Identity, to, maxDegrees);
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, result);
        Assert.Equal(expectedYaw, VectorEx.SignedAngle(Vector3.UnitZ, forward, Vector3.UnitY), 2);
    }

    [Fact]
    public void BlendsClampAndTakeTheShortArc()
    {
        // The two yaws lie 20 degrees apart across zero, so the midpoint is straight ahead; the
        // long way round would give -Z.
        Quaternion a = RotationEx.AngleAxis(10f, Vector3.UnitY);
        Quaternion b = RotationEx.AngleAxis(350f, Vector3.UnitY);
        foreach (Quaternion mid in new[] { RotationEx.Slerp(a, b, 0.5f), RotationEx.Lerp(a, b, 0.5f) })
        {
            AssertNear(Vector3.UnitZ, Vector3.Transform(Vector3.UnitZ, mid));
        }

        AssertNear(Vector3.Transform(Vector3.UnitZ, b), Vector3.Transform(Vector3.UnitZ, RotationEx.Slerp(a, b, 4f)));
    }

    [Fact]
    public void InverseSafeOfZeroIsIdentity()
    {
        // A default quaternion is all zeros, and a plain inverse would divide by its zero squared
        // length.
        Assert.Equal(Quaternion.Identity, RotationEx.InverseSafe(default));
        Quaternion q = RotationEx.AngleAxis(40f, Vector3.UnitX);
        AssertNear(Vector3.UnitZ, Vector3.Transform(Vector3.Transform(Vector3.UnitZ, q), RotationEx.InverseSafe(q)));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
