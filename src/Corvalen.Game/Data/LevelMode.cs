namespace Corvalen.Game.Data;

/// <summary>A level's race mode; the values are the level table's integers.</summary>
public enum LevelMode
{
    Timing = 0,
    Rank = 1,
    Flag = 2,
}
