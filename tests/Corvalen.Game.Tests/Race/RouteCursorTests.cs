using System.Numerics;
using Corvalen.Game.Race;

namespace Corvalen.Game.Tests.Race;

public sealed class RouteCursorTests
{
    // Down +z for 100 units, then a hairpin back up −z 30 units to the left.
    private static readonly List<Vector3> Hairpin = [new(0f, 0f, 0f), new(0f, -10f, 100f), new(-15f, -12f, 115f), new(-30f, -14f, 100f), new(-30f, -24f, 0f)];

    [Theory]
    [InlineData(5f, 40f, 40f, 5f)]
    [InlineData(-3f, 90f, 90f, -3f)]
    [InlineData(-33f, 20f, 223.5f, 3f)]
    public void A_point_is_placed_along_the_route_and_to_its_right(float x, float z, float along, float offset)
    {
        var (a, o) = new RouteCursor(Hairpin).Locate(new Vector3(x, 0f, z));
        Assert.Equal(along, a, 0);
        Assert.Equal(offset, o, 1);
    }

    [Fact]
    public void A_racer_followed_down_the_first_leg_is_not_taken_for_one_on_the_way_back()
    {
        var cursor = new RouteCursor(Hairpin) { searchAhead = 1 };
        for (var z = 0f; z <= 80f; z += 10f)
        {
            // Wide to the left, nearer the other leg than its own.
            cursor.Move(new Vector3(-18f, 0f, z));
        }

        Assert.Equal(80.4f, cursor.Along, 1);
        Assert.Equal(-18f, cursor.Offset, 1);
        var p = cursor.PointAt(60.3f, 2f);
        Assert.Equal(2f, p.X, 2);
        Assert.Equal(60f, p.Z, 1);
    }
}
