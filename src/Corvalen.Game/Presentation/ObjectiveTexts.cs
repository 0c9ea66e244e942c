using System.Globalization;
using Corvalen.Game.Data;

namespace Corvalen.Game.Presentation;

/// <summary>The texts of the three objective lines a level shows.</summary>
public static class ObjectiveTexts
{
    public const string Finish = "Finish";

    public static string Score(LevelInfo level) => "Get score > " + level.score.ToString(CultureInfo.InvariantCulture);

    /// <summary>The mode's line; the clearing popup says "&lt;=" for the rank, the objective popups "&lt;".</summary>
    public static string Third(LevelInfo level, bool clearing) => level.level_mode switch
    {
        LevelMode.Timing => "Use Time < " + level.time.ToString(CultureInfo.InvariantCulture) + "s",
        LevelMode.Rank => (clearing ? "Get Rank <= " : "Get Rank < ") + level.rank.ToString(CultureInfo.InvariantCulture),
        _ => "Get Flags >= " + level.flag_num.ToString(CultureInfo.InvariantCulture),
    };
}
