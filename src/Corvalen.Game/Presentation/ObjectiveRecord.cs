using Corvalen.Game.Data;

namespace Corvalen.Game.Presentation;

/// <summary>
/// Which of a level's three objectives the player's best results have met: finishing, the score,
/// and the mode's goal (time, rank, or for flag races the star that goal earned). A level never
/// raced has met none of them and shows no best time or rank.
/// </summary>
public static class ObjectiveRecord
{
    /// <summary>What a best value shows while there is none.</summary>
    public const string NoRecord = "--";

    /// <summary>The stored best results of a level, or null for an id outside the records.</summary>
    public static LevelPerform? Stored(int levelId)
    {
        var performs = GameData.Instance.playerData.levelPerforms;
        return (uint)levelId < (uint)performs.Count ? performs[levelId] : null;
    }

    public static bool[] Met(LevelInfo level, LevelPerform? best)
    {
        if (best is not { Finished: true })
        {
            return [false, false, false];
        }

        var score = best.Score > level.score;
        var third = level.level_mode switch
        {
            LevelMode.Timing => best.Time > 0 && best.Time < level.time,
            LevelMode.Rank => best.Rank > 0 && best.Rank <= level.rank,

            // No flag count is kept: the stars tell, one for finishing and one for the score.
            _ => best.StarNum - 1 - (score ? 1 : 0) > 0,
        };
        return [true, score, third];
    }

    /// <summary>A stored best time or rank as shown: the number, or <see cref="NoRecord"/> for 0 (none yet).</summary>
    public static string Best(int value) => value > 0 ? value.ToString(System.Globalization.CultureInfo.InvariantCulture) : NoRecord;
}
