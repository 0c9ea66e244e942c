/*
 * Checks the split times of a race and their comparison with the best run. Steady makes recordings
 * with known speeds, so expected times follow from distance over speed. Live progress goes through
 * Begin, then Advance for each step, then Finish, which supplies the last split; the deltas are
 * read afterwards. Times are interpolated between steps, and NaN stands for a time that does not
 * exist.
 */
using Corvalen.Game.Data;
using Corvalen.Game.Race;

namespace Corvalen.Game.Tests.Race;

public sealed class RaceSplitsTests
{
    /// <summary>A run at a steady <paramref name="speed"/> metres a second over a 1000 m course.</summary>
    private static GhostRun Steady(float speed, int steps)
    {
        var run = new GhostRun(steps) { StepSeconds = 0.02f, CourseLength = 1000f };
        for (var i = 0; i < steps; i++)
        {
            // The distance stops at the course length, so a long recording stays at the finish
            // instead of running past it.
            run.Add(new GhostSample { Distance = MathF.Min(1000f, i * 0.02f * speed), Speed = speed });
        }

        return run;
    }

    /// <summary>
    /// The time is (index - 1 + share of the step) * 0.02. For a target of 105 between 100 and 110
    /// the share is one half, so 9.5 * 0.02 = 0.19. With equal distances there is no share to
    /// divide out, and the later step's time is used.
    /// </summary>
    [Theory]
    [InlineData(10, 100f, 110f, 100f, 0.18)]
    [InlineData(10, 100f, 110f, 105f, 0.19)]
    [InlineData(10, 100f, 110f, 110f, 0.20)]
    [InlineData(1, 0f, 4f, 1f, 0.005)]
    [InlineData(7, 50f, 50f, 50f, 0.14)] // standing still on the line: the later sample
    public void A_split_is_timed_between_the_steps_either_side_of_it(int index, float previous, float distance, float target, double expected)
    {
        Assert.Equal(expected, RaceSplits.Crossing(index, previous, distance, target, 0.02f), 6);
    }

    [Fact]
    public void A_recorded_run_is_timed_where_it_reached_each_quarter()
    {
        // 20 m/s: the quarter (250 m) comes at 12.5 s, the half at 25 s.
        var run = Steady(20f, 3001);
        Assert.Equal(12.5, RaceSplits.TimeAt(run, 250f), 5);
        Assert.Equal(25.0, RaceSplits.TimeAt(run, 500f), 5);
        Assert.Equal(0.0, RaceSplits.TimeAt(run, 0f));
        // Ten samples reach only 3.6 m, so the quarter was never reached.
        Assert.True(double.IsNaN(RaceSplits.TimeAt(Steady(20f, 10), 250f)));
    }

    [Fact]
    public void A_faster_run_is_ahead_at_every_split_and_its_passes_are_counted_in_order()
    {
        var best = Steady(20f, 3001);
        var splits = new RaceSplits();
        splits.Begin(1000f, best);
        var live = Steady(25f, 2001);
        var passedAt = new List<int>();
        // Starts at 1 because each call needs the sample before it as well.
        for (var i = 1; i < live.Count; i++)
        {
            if (splits.Advance(i, live[i - 1].Distance, live[i].Distance, 0.02f))
            {
                passedAt.Add(i);
            }
        }

        // The finish time comes from outside, not from the steps, and fills the fourth split.
        splits.Finish(40.0);

        // 25 m/s: 250 m at 10 s (step 500), 500 m at 20 s, 750 m at 30 s; the best took 12.5, 25, 37.5.
        Assert.Equal([500, 1000, 1500], passedAt);
        Assert.Equal(RaceSplits.Count, splits.Passed);
        Assert.Equal(-2.5, splits.Delta(0), 5);
        Assert.Equal(-5.0, splits.Delta(1), 5);
        Assert.Equal(-7.5, splits.Delta(2), 5);
        Assert.Equal(40.0 - best.Seconds, splits.Delta(3), 5);
    }

    [Fact]
    public void A_racer_put_back_far_down_the_course_passes_the_splits_on_the_way_at_once()
    {
        var splits = new RaceSplits();
        splits.Begin(1000f, best: null);

        // One step of 600 m crosses 250, 500 and 750. Each gets its own time within that step: 250
        // is 50 m in, so 50 / 600 of 0.02 s after 1.98 s. The call reports true once for all
        // three.
        Assert.True(splits.Advance(100, 200f, 800f, 0.02f));

        Assert.Equal(3, splits.Passed);
        Assert.Equal(1.98 + (50.0 / 600.0 * 0.02), splits.Time(0), 6);
        Assert.Equal(1.98 + (550.0 / 600.0 * 0.02), splits.Time(2), 6);
        Assert.False(splits.HasBest);
        Assert.True(double.IsNaN(splits.Delta(0)));
    }

    /// <summary>
    /// Standing follows the rounded text: 0.005 rounds away from zero to 0.01 and counts as behind,
    /// while 0.004 shows 0.00 without a sign and counts as level. Negative values carry an en dash,
    /// and NaN gives no text.
    /// </summary>
    [Theory]
    [InlineData(1.234, "+1.23", 1)]
    [InlineData(-0.846, "\u20130.85", -1)]
    [InlineData(0.005, "+0.01", 1)]
    [InlineData(0.004, "0.00", 0)]
    [InlineData(-0.004, "0.00", 0)]
    [InlineData(-12.5, "\u201312.50", -1)]
    [InlineData(double.NaN, "", 0)]
    public void A_split_shows_its_sign_as_well_as_its_standing(double delta, string text, int standing)
    {
        Assert.Equal(text, RaceSplits.DeltaText(delta));
        Assert.Equal(standing, RaceSplits.Standing(delta));
    }
}
