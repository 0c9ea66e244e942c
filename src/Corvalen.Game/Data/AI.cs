namespace Corvalen.Game.Data;

/// <summary>One computer opponent of a Rank level.</summary>
public sealed class AI
{
    /// <summary>1-based row of the character table.</summary>
    public int char_id;

    /// <summary>1-based row of the board table.</summary>
    public int board_id;

    /// <summary>The opponent's forward speed, used instead of its attribute-based speed.</summary>
    public double speed;
}
