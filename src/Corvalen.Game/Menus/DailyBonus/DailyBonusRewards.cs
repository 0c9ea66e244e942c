namespace Corvalen.Game.Menus.DailyBonus;

/// <summary>What each day of the seven-day ladder pays.</summary>
public static class DailyBonusRewards
{
    public const int Days = 7;

    /// <summary>The board the last day gives.</summary>
    public const string BoardName = "EMIRATE";

    /// <summary>Paid on the last day instead of the board when the player owns it already.</summary>
    public const int OwnedBoardCoins = 2500;

    /// <summary>Coins of days 1 to 6.</summary>
    public static readonly int[] DayCoins = [800, 1000, 1200, 1400, 1600, 2000];
}
