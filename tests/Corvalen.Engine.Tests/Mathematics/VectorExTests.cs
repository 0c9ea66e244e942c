/*
 * Pins the VectorEx helpers with vectors whose results can be worked out by hand, covering angles,
 * projection, interpolation, length limits and damping. Zero vectors recur as inputs because they
 * have no direction, and each helper tested with one must give a defined result instead of NaN.
 * Angles are in degrees, with +Z as forward, +X as right and +Y as up. Vector results go through
 * AssertNear, apart from the exact zeros.
 */
using System.Numerics;
using Corvalen.Engine.Mathematics;

namespace Corvalen.Engine.Tests.Mathematics;

public class VectorExTests
{
    /// <summary>
    /// Length does not matter, as (0, 0, 3) still gives 0, and the exactly opposite vector gives
    /// +180, not -180.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 90f)] // toward right: positive
    [InlineData(-1f, 0f, 0f, -90f)] // toward left: negative
    [InlineData(1f, 0f, 1f, 45f)]
    [InlineData(-1f, 0f, 1f, -45f)]
    [InlineData(0f, 0f, -1f, 180f)]
    [InlineData(0f, 0f, 3f, 0f)]
    [InlineData(0f, 0f, 0f, 0f)] // zero vector
    public void SignedAngleFromForwardAboutUp(float x, float y, float z, float expected) =>
        Assert.Equal(expected, VectorEx.SignedAngle(Vector3.UnitZ, new Vector3(x, y, z), Vector3.UnitY), 3);

    /// <summary>
    /// The same pair gives +90 about +Y, so the sign comes from the axis alone.
    /// </summary>
    [Fact]
    public void SignedAngleFlipsWithTheAxis() =>
        Assert.Equal(-90f, VectorEx.SignedAngle(Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitY), 3);

    [Theory]
    [InlineData(0f, 1f, 90f)]
    [InlineData(0f, -1f, -90f)]
    [InlineData(-1f, 0f, 180f)]
    public void SignedAngle2DIsCounterClockwise(float x, float y, float expected) =>
        Assert.Equal(expected, VectorEx.SignedAngle(Vector2.UnitX, new Vector2(x, y)), 3);

    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 0f, 90f)]
    [InlineData(1f, 1f, 0f, 2f, 2f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, -5f, 0f, 0f, 180f)]
    public void AngleIsUnsignedAndZeroForZeroVectors(float ax, float ay, float az, float bx, float by, float bz, float expected) =>
        Assert.Equal(expected, VectorEx.Angle(new Vector3(ax, ay, az), new Vector3(bx, by, bz)), 3);

    /// <summary>
    /// The cosine of 0.01 degrees is about 1 - 1.5e-8, which rounds to 1 in a float, so an angle
    /// taken from the arc cosine of the dot product would come out as 0.
    /// </summary>
    [Fact]
    public void AngleIsPreciseForNearlyParallelVectors() =>
        Assert.Equal(0.01f, VectorEx.Angle(Vector3.UnitZ, new Vector3(MathF.Sin(0.01f * MathEx.Deg2Rad), 0f, MathF.Cos(0.01f * MathEx.Deg2Rad))), 4);

    /// <summary>
    /// For the normal (0, 5, 0) the removed part is 10 / 25 of it, which is (0, 2, 0), so the
    /// squared length of the normal has to be divided out.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 1f, 0f, 3f)] // unit up
    [InlineData(0f, 5f, 0f, 1f, 0f, 3f)] // any length of normal
    [InlineData(0f, 0f, 0f, 1f, 2f, 3f)] // zero normal leaves the vector
    [InlineData(1f, 0f, 0f, 0f, 2f, 3f)]
    public void ProjectOnPlaneRemovesTheNormalPart(float nx, float ny, float nz, float ex, float ey, float ez)
    {
        Vector3 result = VectorEx.ProjectOnPlane(new Vector3(1f, 2f, 3f), new Vector3(nx, ny, nz));
        AssertNear(new Vector3(ex, ey, ez), result);
    }

    [Fact]
    public void ProjectKeepsTheNormalPart()
    {
        AssertNear(new Vector3(0f, 2f, 0f), VectorEx.Project(new Vector3(1f, 2f, 3f), new Vector3(0f, 4f, 0f)));
        AssertNear(Vector3.Zero, VectorEx.Project(new Vector3(1f, 2f, 3f), Vector3.Zero));
    }

    [Fact]
    public void SlerpTurnsAndLerpsTheLength()
    {
        // Direction and length blend separately: halfway between lengths 2 and 4 is 3, at 45
        // degrees. A straight lerp would give (1, 0, 2), which is shorter and points elsewhere.
        Vector3 mid = VectorEx.Slerp(2f * Vector3.UnitX, 4f * Vector3.UnitZ, 0.5f);
        Assert.Equal(3f, mid.Length(), 4);
        Assert.Equal(45f, VectorEx.Angle(mid, Vector3.UnitX), 3);

        // Opposite vectors define no single plane to turn in, so any perpendicular direction of
        // length 1 is accepted.
        Vector3 opposite = VectorEx.Slerp(Vector3.UnitX, -Vector3.UnitX, 0.5f);
        Assert.Equal(1f, opposite.Length(), 4);
        Assert.Equal(0f, Vector3.Dot(opposite, Vector3.UnitX), 4);

        // A factor of 3 is clamped to 1 and lands on the end vector.
        AssertNear(4f * Vector3.UnitZ, VectorEx.Slerp(2f * Vector3.UnitX, 4f * Vector3.UnitZ, 3f));
    }

    [Fact]
    public void ClampMoveAndNormalizeSafe()
    {
        AssertNear(new Vector3(0f, 0f, 2f), VectorEx.ClampMagnitude(new Vector3(0f, 0f, 5f), 2f));
        AssertNear(new Vector3(0f, 0f, 1f), VectorEx.ClampMagnitude(new Vector3(0f, 0f, 1f), 2f));
        // A step of 1 covers part of the way, while a step of 9 exceeds the distance of 5 and must
        // stop at the target.
        AssertNear(new Vector3(1f, 0f, 0f), VectorEx.MoveTowards(Vector3.Zero, new Vector3(5f, 0f, 0f), 1f));
        AssertNear(new Vector3(5f, 0f, 0f), VectorEx.MoveTowards(Vector3.Zero, new Vector3(5f, 0f, 0f), 9f));
        Assert.Equal(Vector3.Zero, VectorEx.NormalizeSafe(Vector3.Zero));
        Assert.Equal(Vector2.Zero, VectorEx.NormalizeSafe(Vector2.Zero));
        AssertNear(Vector3.UnitY, VectorEx.NormalizeSafe(new Vector3(0f, 7f, 0f)));
    }

    [Fact]
    public void VectorSmoothDampArrivesWithoutOvershoot()
    {
        Vector3 target = new(3f, 0f, 4f);
        Vector3 value = Vector3.Zero;
        Vector3 velocity = Vector3.Zero;
        // Starts at the largest float so that the first frame passes the distance check.
        float lastDistance = float.MaxValue;
        for (int frame = 0; frame < 600; frame++)
        {
            // The velocity carries the motion from one call to the next, so the same variable must
            // be passed each frame. The infinite maximum speed leaves the motion unlimited.
            value = VectorEx.SmoothDamp(value, target, ref velocity, 0.25f, float.PositiveInfinity, 1f / 60f);
            float distance = Vector3.Distance(value, target);
            Assert.True(distance <= lastDistance + 1e-5f, $"moved away at frame {frame}");
            // The target's squared length is 25; a larger dot product means the value has gone
            // past the target along its own direction.
            Assert.True(Vector3.Dot(value, target) <= target.LengthSquared() + 1e-4f, $"overshot at frame {frame}");
            lastDistance = distance;
        }

        // 600 frames are 10 seconds, 40 times the smoothing time, so the value must have arrived.
        AssertNear(target, value);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
