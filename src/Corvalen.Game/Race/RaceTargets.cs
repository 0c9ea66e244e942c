using System.Globalization;
using Corvalen.Game.Data;

namespace Corvalen.Game.Race;

/// <summary>
/// What the player still has to do for the level's stars, as the HUD says it: in Timing levels the
/// time left before the time star is lost, in Rank levels the rank needed against the rank held, in
/// Flag levels the gates still to pass; and where the score stands against the score star.
/// </summary>
public static class RaceTargets
{
    /// <summary>The score bar runs to this many times the score star's threshold, so the mark sits halfway.</summary>
    public const float ScoreBarSpan = 2f;

    /// <summary>
    /// The race time at which the time star is lost. The clearing reads the race clock's last whole
    /// second before the finish and needs it below the level's time, so the star holds while the
    /// clock has not yet reached the level's time rounded up: 60 s holds until 60, 84.7 s until 85.
    /// </summary>
    public static int TimeStarDeadline(double levelTime) => (int)Math.Ceiling(levelTime);

    /// <summary>Whole seconds left before the time star is lost (0 once it is), counting up to the next whole second.</summary>
    public static int SecondsLeft(int deadline, double raceTime) => Math.Max(0, (int)Math.Ceiling(deadline - raceTime));

    /// <summary>"0:42 to beat 1:25" while the time star can be had, then "Past 1:25".</summary>
    public static string TimingText(int secondsLeft, int deadline) =>
        secondsLeft > 0 ? Clock(secondsLeft) + " to beat " + Clock(deadline) : "Past " + Clock(deadline);

    /// <summary>"Need 3rd – now 2nd".</summary>
    public static string RankText(int needed, int now) => "Need " + Ordinal(needed) + " \u2013 now " + Ordinal(now);

    /// <summary>"4 gates to go", "1 gate to go", then "Gates done".</summary>
    public static string FlagText(int needed, int passed)
    {
        var left = needed - passed;
        return left <= 0 ? "Gates done" : left == 1 ? "1 gate to go" : left.ToString(CultureInfo.InvariantCulture) + " gates to go";
    }

    /// <summary>Whether the mode's star is held now (Timing: before the deadline).</summary>
    public static bool Met(LevelInfo level, double raceTime, int rank, int flags) => level.level_mode switch
    {
        LevelMode.Timing => raceTime < TimeStarDeadline(level.time),
        LevelMode.Rank => rank <= level.rank,
        _ => flags >= level.flag_num,
    };

    /// <summary>How full the score bar is, 0 to 1.</summary>
    public static float ScoreFill(float score, int threshold) =>
        threshold <= 0 ? 1f : Math.Clamp(score / (threshold * ScoreBarSpan), 0f, 1f);

    /// <summary>"m:ss".</summary>
    public static string Clock(int seconds) =>
        (seconds / 60).ToString(CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("D2", CultureInfo.InvariantCulture);

    /// <summary>1st, 2nd, 3rd, 4th … 11th, 12th, 13th … 21st.</summary>
    public static string Ordinal(int n)
    {
        var suffix = (n % 100) is >= 11 and <= 13 ? "th" : (n % 10) switch { 1 => "st", 2 => "nd", 3 => "rd", _ => "th" };
        return n.ToString(CultureInfo.InvariantCulture) + suffix;
    }
}
