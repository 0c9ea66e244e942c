using System.Numerics;
using Corvalen.Game.Content.Tracks;

namespace Corvalen.Game.Tests.Tracks;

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

    // A fixed step is 0.02 s: at 45 units a second a racer covers 0.9 between two looks, more than
    // the spacing of close points, and an opponent looking every 0.15 s covers 6.75.
    [Theory]
    [InlineData(45f, 0.02f, 0.5f, 2)]
    [InlineData(45f, 0.02f, 2f, 1)]
    [InlineData(45f, 0.15f, 2f, 4)]
    public void A_fast_racer_passes_every_plane_it_crossed_since_the_last_look(float speed, float look, float spacing, int passed)
    {
        var points = Enumerable.Range(0, 20).Select(i => new Vector3(0f, 0f, 10f + (i * spacing))).ToList();
        var cursor = new RouteCursor(points);
        var at = new Vector3(0f, 0f, 10f + (spacing * 3f) - 0.01f);
        cursor.Aim(at);
        cursor.Advance(at);
        Assert.Equal(3, cursor.Index);

        Assert.Equal(passed, cursor.Advance(at + new Vector3(0f, 0f, speed * look)));
        Assert.Equal(3 + passed, cursor.Index);
        Assert.True(cursor.GateDistance(at + new Vector3(0f, 0f, speed * look)) >= 0f, "the target is still ahead");
    }

    [Fact]
    public void The_last_point_passed_finishes_the_route_and_a_resumed_route_aims_from_the_point_before()
    {
        var cursor = new RouteCursor([new(0f, 0f, 0f), new(0f, 0f, 10f), new(0f, 0f, 20f)]);
        // Set down beyond the end: the first look passes every point.
        cursor.Aim(new Vector3(0f, 0f, 30f));

        Assert.Equal(3, cursor.Advance(new Vector3(0f, 0f, 30f)));
        Assert.True(cursor.Finished);
        Assert.Equal(0, cursor.Advance(new Vector3(0f, 0f, 90f)));
        Assert.Equal(3, cursor.Index);

        Assert.False(cursor.Resume(3));
        Assert.True(cursor.Resume(2));
        Assert.False(cursor.Finished);
        Assert.Equal(new Vector3(0f, 0f, 10f), cursor.Previous);
        Assert.Equal(5f, cursor.GateDistance(new Vector3(0f, 0f, 15f)), 3);
    }
}
