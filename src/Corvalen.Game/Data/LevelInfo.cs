namespace Corvalen.Game.Data;

/// <summary>One level of the level table: its track, race mode, objectives, opponents and reward.</summary>
public sealed class LevelInfo
{
    /// <summary>1-based level number; equals the level's index in the level list.</summary>
    public int level_id;

    /// <summary>The track: a map of the map table.</summary>
    public string map = "";

    /// <summary>Target time in seconds (Timing levels).</summary>
    public double time;

    /// <summary>Target finishing rank (Rank levels).</summary>
    public int rank;

    /// <summary>Target score.</summary>
    public int score;

    /// <summary>Target number of flags (Flag levels).</summary>
    public int flag_num;

    public LevelMode level_mode;

    /// <summary>The computer opponents in opponent order; read only on Rank levels.</summary>
    public List<AI> ais = [];

    /// <summary>Coin reward before the star factor.</summary>
    public int reward;
}
