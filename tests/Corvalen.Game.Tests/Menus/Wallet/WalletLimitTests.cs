/*
 * Checks that CoinManager.AddCoin holds the balance between zero and the largest long, in memory
 * and in the save.
 */
using Corvalen.Game.Data;
using Corvalen.Game.Menus.Wallet;

namespace Corvalen.Game.Tests.Menus.Wallet;

public sealed class WalletLimitTests
{
    /// <summary>
    /// Adding 1000 to 100 below the maximum stops at the maximum, and 300 - 1000 stops at 0.
    /// </summary>
    [Theory]
    [InlineData(long.MaxValue - 100, 1000, long.MaxValue)]
    [InlineData(300, -1000, 0)]
    public void The_wallet_neither_wraps_round_nor_goes_below_zero(long balance, long change, long after)
    {
        using var game = new MenuGame();
        game.EnterMenu();
        GameData.Instance.playerData.coin = balance;

        game.InFrame(() => CoinManager.AddCoin(change, true));

        Assert.Equal(after, CoinManager.Coin);
        Assert.Contains($"\"coin\":{after}", game.Preferences.GetString(PlayerData.prefsKey), StringComparison.Ordinal);
    }
}
