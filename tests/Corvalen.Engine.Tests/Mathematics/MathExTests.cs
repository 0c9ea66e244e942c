/*
 * Checks the scalar helpers of MathEx: angles in degrees that turn the short way, wrapping,
 * interpolation, sign, rounding tolerance and smoothing. The smoothing functions return the next
 * value and keep their speed in a ref variable owned by the caller. Their tests therefore run a
 * loop of frames that passes the same velocity variable back in each time.
 */
using Corvalen.Engine.Mathematics;

namespace Corvalen.Engine.Tests.Mathematics;

public class MathExTests
{
    /// <summary>
    /// A half turn comes out as +180 for either sign of target. Whole turns drop out: 750 - 720 =
    /// 30.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, -180f, 180f)]
    [InlineData(90f, -270f, 0f)]
    [InlineData(0f, 750f, 30f)]
    [InlineData(-720f, 1f, 1f)]
    public void DeltaAngleIsTheShortestTurn(float current, float target, float expected) =>
        Assert.Equal(expected, MathEx.DeltaAngle(current, target), 3);

    /// <summary>
    /// The result is not wrapped: 350 plus half of the 20 degree turn is 360, not 0. A t outside 0
    /// to 1 is clamped, so 2 gives the target and -1 the start.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0.5f, 360f)]
    [InlineData(10f, 350f, 0.5f, 0f)]
    [InlineData(170f, -170f, 0.25f, 175f)]
    [InlineData(0f, 90f, 2f, 90f)]
    [InlineData(0f, 90f, -1f, 0f)]
    public void LerpAngleGoesTheShortWay(float a, float b, float t, float expected) =>
        Assert.Equal(expected, MathEx.LerpAngle(a, b, t), 3);

    /// <summary>
    /// When the step is longer than the turn left, the target is returned as it was given: 10, not
    /// 370.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 5f, 355f)]
    [InlineData(350f, 10f, 50f, 10f)]
    [InlineData(10f, 350f, 5f, 5f)]
    public void MoveTowardsAngleStepsTheShortWay(float current, float target, float step, float expected) =>
        Assert.Equal(expected, MathEx.MoveTowardsAngle(current, target, step), 3);

    /// <summary>
    /// The length itself wraps to 0, so the range excludes its upper end. A zero length gives 0
    /// where a division would give NaN.
    /// </summary>
    [Theory]
    [InlineData(-1f, 3f, 2f)]
    [InlineData(7f, 3f, 1f)]
    [InlineData(3f, 3f, 0f)]
    [InlineData(5f, 0f, 0f)]
    public void RepeatWrapsIntoRange(float t, float length, float expected) =>
        Assert.Equal(expected, MathEx.Repeat(t, length), 4);

    /// <summary>
    /// A full cycle is twice the length: 4 is one past the turn at 3, so 3 - 1 = 2, and 6 is back
    /// at 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 3f, 1f)]
    [InlineData(4f, 3f, 2f)]
    [InlineData(6f, 3f, 0f)]
    public void PingPongBouncesBetweenZeroAndLength(float t, float length, float expected) =>
        Assert.Equal(expected, MathEx.PingPong(t, length), 4);

    /// <summary>
    /// The ends may run downwards: (2.5 - 10) / (0 - 10) = 0.75. Equal ends give 0 instead of
    /// dividing by zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 5f, 0.5f)]
    [InlineData(10f, 0f, 2.5f, 0.75f)]
    [InlineData(0f, 10f, 20f, 1f)]
    [InlineData(4f, 4f, 4f, 0f)]
    public void InverseLerpIsClampedAndSafeForEqualEnds(float a, float b, float v, float expected) =>
        Assert.Equal(expected, MathEx.InverseLerp(a, b, v), 4);

    /// <summary>
    /// MathF.Sign returns 0 for 0, so the two are not interchangeable.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-0.5f, -1f)]
    [InlineData(3f, 1f)]
    public void SignCountsZeroAsPositive(float value, float expected) => Assert.Equal(expected, MathEx.Sign(value));

    [Theory]
    [InlineData(0f, 10f, 0.3f, float.PositiveInfinity)]
    [InlineData(5f, -5f, 0.1f, float.PositiveInfinity)]
    [InlineData(0f, 10f, 0.3f, 4f)]
    public void SmoothDampConvergesWithoutOvershoot(float start, float target, float smoothTime, float maxSpeed)
    {
        float value = start;
        float velocity = 0f;
        const float dt = 1f / 60f;
        // Multiplying by the direction lets the same checks serve a rising and a falling value.
        float direction = MathF.Sign(target - start);
        // 600 frames are ten seconds. At the speed limit of 4, covering 10 units takes at least
        // 2.5 of them.
        for (int frame = 0; frame < 600; frame++)
        {
            float next = MathEx.SmoothDamp(value, target, ref velocity, smoothTime, maxSpeed, dt);
            Assert.True((next - value) * direction >= 0f, $"moved backwards at frame {frame}");
            Assert.True((target - next) * direction >= 0f, $"overshot at frame {frame}");
            // Only the row with a finite speed limit can fail here, as the bound is infinite in
            // the others.
            Assert.True(MathF.Abs(next - value) <= (maxSpeed * dt) + 1e-4f, $"too fast at frame {frame}");
            value = next;
        }

        Assert.Equal(target, value, 3);
    }

    [Fact]
    public void SmoothDampWithNoTimeStepChangesNothing()
    {
        float velocity = 3f;
        // A step of zero, as on a paused frame, must return the value and leave the velocity
        // exactly as they were.
        Assert.Equal(2f, MathEx.SmoothDamp(2f, 10f, ref velocity, 0.3f, 100f, 0f));
        Assert.Equal(3f, velocity);
    }

    [Fact]
    public void SmoothDampAngleCrossesZeroTheShortWay()
    {
        float value = 350f;
        float velocity = 0f;
        for (int frame = 0; frame < 300; frame++)
        {
            value = MathEx.SmoothDampAngle(value, 10f, ref velocity, 0.2f, float.PositiveInfinity, 1f / 60f);
            // The value runs on past 360 towards 370 and does not jump back to 0, which is why the
            // last check compares by DeltaAngle.
            Assert.InRange(value, 350f, 370f);
        }

        Assert.Equal(0f, MathEx.DeltaAngle(value, 10f), 2);
    }

    /// <summary>
    /// A gap of about 0.0001 is accepted at 1000, while 0.001 at 1 is not.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0000001f, true)]
    [InlineData(1000f, 1000.0001f, true)]
    [InlineData(1f, 1.001f, false)]
    [InlineData(0f, 0f, true)]
    public void ApproximatelyAllowsRounding(float a, float b, bool expected) =>
        Assert.Equal(expected, MathEx.Approximately(a, b));
}
