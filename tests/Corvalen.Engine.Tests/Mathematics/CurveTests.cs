/*
 * Checks Curve, which joins keys sorted by time with cubic Hermite segments, against values worked
 * out by hand. The third and fourth CurveKey arguments are the in and out tangents, and a key
 * without them is flat. Before the first key and after the last, the end value holds. The
 * remaining tests cover the two factory shapes, curves with one key or none, keys at equal times,
 * and allocation.
 */
using Corvalen.Engine.Mathematics;

namespace Corvalen.Engine.Tests.Mathematics;

public class CurveTests
{
    // Turn-rate shape with W = 70: flat to 10, rising with an out-slope of 1 to 70 at 50, back to 0 at 135.
    private static Curve RateCurve() => new(
        new CurveKey(0f, 0f),
        new CurveKey(10f, 0f, 0f, 1f),
        new CurveKey(50f, 70f),
        new CurveKey(135f, 0f),
        new CurveKey(180f, 0f));

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(10f, 0f)]
    [InlineData(50f, 70f)]
    [InlineData(135f, 0f)]
    [InlineData(180f, 0f)]
    [InlineData(5f, 0f)]
    [InlineData(30f, 40f)] // s = 0.5, d = 40: 0.125·40·1 + 0.5·70
    [InlineData(-20f, 0f)]
    [InlineData(400f, 0f)]
    public void RateCurveMatchesHandComputedHermite(float time, float expected) =>
        Assert.Equal(expected, RateCurve().Evaluate(time), 4);

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 2.25f)] // s = 0.5, d = 2: 0.125·2·1 + 0.5·4 - 0.125·2·0
    [InlineData(0.5f, 0.90625f)] // s = 0.25: 0.140625·2·1 + 0.15625·4 - 0.046875·2·0
    [InlineData(2f, 4f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 4f)]
    public void SegmentUsesOutTangentOfFirstAndInTangentOfSecond(float time, float expected)
    {
        // The two 9s are the tangents facing away from the segment. Reading either one by mistake
        // would shift the expected values.
        var curve = new Curve(new CurveKey(0f, 0f, 9f, 1f), new CurveKey(2f, 4f, 0f, 9f));
        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Theory]
    [InlineData(0f, 0.75f)]
    [InlineData(1f, 1.375f)] // 0.75 + 1.25·(3s² - 2s³) at s = 0.5
    [InlineData(2f, 2f)]
    [InlineData(5f, 2f)]
    public void EaseInOutHasFlatEnds(float time, float expected) =>
        Assert.Equal(expected, Curve.EaseInOut(0f, 0.75f, 2f, 2f).Evaluate(time), 4);

    /// <summary>
    /// The last two rows lie outside the keys and hold 0 and 4, so the line is not extended.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f)]
    [InlineData(0.5f, 1f)]
    [InlineData(-3f, 0f)]
    [InlineData(9f, 4f)]
    public void LinearIsStraightBetweenItsKeys(float time, float expected) =>
        Assert.Equal(expected, Curve.Linear(0f, 0f, 2f, 4f).Evaluate(time), 4);

    [Fact]
    public void SingleKeyIsConstantAndNoKeysIsZero()
    {
        // The tangents of 5 must not tilt the curve: with a single key there is no segment to use
        // them.
        var single = new Curve(new CurveKey(3f, 7f, 5f, 5f));
        Assert.Equal(7f, single.Evaluate(-100f));
        Assert.Equal(7f, single.Evaluate(100f));
        Assert.Equal(0f, new Curve().Evaluate(1f));
    }

    [Fact]
    public void KeysAreSortedAndEqualTimesMakeAStep()
    {
        var curve = new Curve(new CurveKey(2f, 5f), new CurveKey(0f, 1f), new CurveKey(1f, 3f));
        // The new key goes after the existing one at time 1, which makes a step from 3 to 9. At
        // exactly 1 the later key wins, just before it the curve still arrives at 3, and at 1.5 it
        // is halfway from 9 to 5, so 7.
        curve.AddKey(1f, 9f);
        Assert.Equal([0f, 1f, 1f, 2f], curve.Keys.ToArray().Select(k => k.Time));
        Assert.Equal(9f, curve.Evaluate(1f));
        Assert.Equal(3f, curve.Evaluate(0.9999f), 2);
        Assert.Equal(7f, curve.Evaluate(1.5f), 4);
    }

    [Fact]
    public void EvaluateDoesNotAllocate()
    {
        Curve curve = RateCurve();
        // This first call keeps start-up costs out of the measurement.
        float sum = curve.Evaluate(1f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            // Times run from 0 to 199.8, so every segment is visited and also the stretch past the
            // last key at 180.
            sum += curve.Evaluate(i * 0.2f);
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.True(sum > 0f);
    }
}
