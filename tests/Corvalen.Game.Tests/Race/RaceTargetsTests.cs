/*
 * Checks the target texts and fills shown during a race for time, rank, gates and score. The
 * methods under test work from their arguments alone, so no race is built. The time tests tie the
 * display to the whole-second tick by which the star is judged.
 */
using Corvalen.Game.Data;
using Corvalen.Game.Race;

namespace Corvalen.Game.Tests.Race;

public sealed class RaceTargetsTests
{
    /// <summary>
    /// For 84.7 the tick 84 is still below the time and 85 is not, so the star is held until 85.0.
    /// For a whole 60.0 it is lost exactly at 60.
    /// </summary>
    [Theory]
    [InlineData(84.7)]
    [InlineData(60.0)]
    [InlineData(120.0)]
    [InlineData(0.4)]
    public void The_time_star_shows_held_exactly_while_the_clearing_would_still_give_it(double levelTime)
    {
        // The clearing reads the clock's last whole-second tick before the finish.
        var level = new LevelInfo { level_mode = LevelMode.Timing, time = levelTime };
        // Runs three seconds past the time, so both the held and the lost side are covered.
        for (var t = 0.0; t < levelTime + 3; t += 0.05)
        {
            var tick = Math.Floor(t);
            Assert.Equal(tick < levelTime, RaceTargets.Met(level, t, rank: 1, flags: 0));
        }
    }

    [Theory]
    [InlineData(84.7, 42.3, "0:43 to beat 1:25")]
    [InlineData(84.7, 84.99, "0:01 to beat 1:25")]
    [InlineData(84.7, 85.0, "Past 1:25")]
    [InlineData(60.0, 0.0, "1:00 to beat 1:00")]
    [InlineData(120.0, 130.0, "Past 2:00")]
    public void The_timing_target_counts_down_to_the_star_time(double levelTime, double raceTime, string text)
    {
        // The deadline is the time rounded up to a whole second, 84.7 to 85. The seconds left are
        // rounded up too, so 0.01 s still shows as 0:01, and "Past" appears only when nothing is
        // left.
        var deadline = RaceTargets.TimeStarDeadline(levelTime);
        Assert.Equal(text, RaceTargets.TimingText(RaceTargets.SecondsLeft(deadline, raceTime), deadline));
    }

    /// <summary>
    /// The wording is the same whether the rank held is better or worse than the one needed.
    /// </summary>
    [Theory]
    [InlineData(3, 2, "Need 3rd \u2013 now 2nd")]
    [InlineData(1, 4, "Need 1st \u2013 now 4th")]
    [InlineData(2, 1, "Need 2nd \u2013 now 1st")]
    public void The_rank_target_says_the_rank_needed_and_the_rank_held(int needed, int now, string text)
    {
        Assert.Equal(text, RaceTargets.RankText(needed, now));
    }

    /// <summary>
    /// 11, 12, 13 and 113 end in "th" because the last two digits decide first; otherwise the last
    /// digit does, as in 21st and 102nd.
    /// </summary>
    [Theory]
    [InlineData(11, "11th")]
    [InlineData(12, "12th")]
    [InlineData(13, "13th")]
    [InlineData(21, "21st")]
    [InlineData(102, "102nd")]
    [InlineData(113, "113th")]
    public void Ordinals_past_ten_follow_the_spoken_form(int n, string text)
    {
        Assert.Equal(text, RaceTargets.Ordinal(n));
    }

    /// <summary>
    /// One gate left takes the singular, and passing more than needed does not count below zero.
    /// </summary>
    [Theory]
    [InlineData(6, 0, "6 gates to go")]
    [InlineData(6, 5, "1 gate to go")]
    [InlineData(6, 6, "Gates done")]
    [InlineData(6, 9, "Gates done")]
    public void The_flag_target_counts_the_gates_still_needed(int needed, int passed, string text)
    {
        Assert.Equal(text, RaceTargets.FlagText(needed, passed));
    }

    /// <summary>
    /// The fill is score / (2 * threshold), at most 1: 562.5 / 750 = 0.75. A threshold of 0 gives a
    /// full bar instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 375, 0f)]
    [InlineData(375f, 375, 0.5f)]
    [InlineData(562.5f, 375, 0.75f)]
    [InlineData(7086f, 375, 1f)]
    [InlineData(10f, 0, 1f)]
    public void The_score_bar_puts_the_score_star_halfway(float score, int threshold, float fill)
    {
        Assert.Equal(fill, RaceTargets.ScoreFill(score, threshold), 5);
    }
}
