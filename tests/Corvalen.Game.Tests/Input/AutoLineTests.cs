/*
 * Checks which sideways offset AutoLine picks from a hand-built course whose piste reaches 10 to
 * each side, with one snowflake at distance 100 and three rings at 250.
 */
using Corvalen.Engine.Core;
using Corvalen.Game.Input;
using Corvalen.Game.Race;

namespace Corvalen.Game.Tests.Input;

public sealed class AutoLineTests
{
    [Fact]
    public void The_autoplay_line_bends_to_the_pickup_ahead_within_the_piste_and_takes_the_nearest_ring()
    {
        var course = new AutoCourse();
        course.Edges.AddRange(Enumerable.Repeat((10f, 10f), 41));
        var flake = new GameObject("Snowflake").AddComponent<SnowflakeTriggerer>();
        course.Pickups.Add(new AutoCourse.Pickup(flake, AutoCourse.Kind.Snowflake, 100f, 9f));
        foreach (var offset in new[] { -6f, 0f, 6f })
        {
            course.Pickups.Add(new AutoCourse.Pickup(new GameObject("Ring").AddComponent<GliderTriggerer>(), AutoCourse.Kind.Ring, 250f, offset, Group: 0));
        }

        // The snowflake lies 9 right, the piste ends at 10: the line keeps 4 from the edge.
        var line = new AutoLine();
        Assert.Equal(6f, line.Offset(course, 0f, 0f));
        // Once triggered, the snowflake no longer draws the line, so the offset falls back to 0.
        flake.triggered = true;
        Assert.Equal(0f, line.Offset(course, 90f, 0f));
        // From 4 the ring at 6 is 2 away and the middle one 4; from -5 the ring at -6 wins.
        Assert.Equal(6f, line.Offset(course, 200f, 4f));
        Assert.Equal(-6f, line.Offset(course, 200f, -5f));
    }
}
