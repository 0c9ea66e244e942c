using System.Numerics;
using Corvalen.Game.Core;

namespace Corvalen.Game.Tests.Core;

public sealed class MathUtilTests
{
    [Theory]
    [InlineData(0, 0, 1, 1, 0, 0, 90)]      // forward to right about up: a right turn is positive
    [InlineData(0, 0, 1, -1, 0, 0, -90)]    // forward to left
    [InlineData(0, 0, 1, 0, 0, -1, 180)]    // straight back: the cross product is zero, counted positive
    [InlineData(0, 5, 1, 1, -3, 0, 90)]     // components along the axis are ignored
    [InlineData(0, 0, 2, 0, 0, 7, 0)]
    [InlineData(0, 0, 1, 1, 0, 1, 45)]
    [InlineData(0, 1, 0, 1, 0, 0, 0)]       // a direction along the axis has no projection
    public void AngleAroundUpIsSignedByTheTurnDirection(float ax, float ay, float az, float bx, float by, float bz, float expected)
    {
        var angle = MathUtil.AngleAroundAxis(new Vector3(ax, ay, az), new Vector3(bx, by, bz), Vector3.UnitY);

        Assert.Equal(expected, angle, 3);
    }

    [Fact]
    public void TheAxisNeedNotBeUnitLengthAndFlippingItFlipsTheSign()
    {
        var a = new Vector3(0, 0, 1);
        var b = new Vector3(1, 0, 0);

        Assert.Equal(90f, MathUtil.AngleAroundAxis(a, b, new Vector3(0, 4, 0)), 3);
        Assert.Equal(-90f, MathUtil.AngleAroundAxis(a, b, -Vector3.UnitY), 3);
    }
}
