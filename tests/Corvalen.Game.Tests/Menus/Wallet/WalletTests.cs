/*
 * Checks that a coin change reaches the balance and the save at once, while the MoreCoin label
 * only counts towards it over the following frames. CoinManager.AddCoin does the storing and
 * starts the count, and it must also work in a scene with no such label. The last test buys an SP
 * item through its own handler and reads the balance afterwards.
 */
using Corvalen.Engine.Core;
using Corvalen.Game.Data;
using Corvalen.Game.Menus.Wallet;

namespace Corvalen.Game.Tests.Menus.Wallet;

public sealed class WalletTests
{
    private static MoreCoin Display(MenuGame game) => game.Runtime.FindObjectOfType<MoreCoin>(includeInactive: true)!;

    [Fact]
    public void A_change_is_stored_at_once_and_the_display_counts_in_real_time_even_while_paused()
    {
        using var game = new MenuGame();
        game.EnterMenu();
        GameData.Instance.playerData.coin = 2000;
        var label = Display(game).coinLabel!;
        // Stops scaled time, so the label can move only if its count runs on real time.
        game.Runtime.Time.TimeScale = 0f;
        game.InFrame(() => CoinManager.AddCoin(-500, true));
        Assert.Equal(1500, CoinManager.Coin);
        Assert.Contains("\"coin\":1500", game.Preferences.GetString(PlayerData.prefsKey), StringComparison.Ordinal);

        game.Runtime.Step(30);
        var halfway = long.Parse(label.Text.Replace(",", ""), System.Globalization.CultureInfo.InvariantCulture);
        // Both ends are left out: the label must have left 2000 and not yet reached 1500.
        Assert.InRange(halfway, 1501, 1999);

        // A second change stops the first count and counts on from the balance before it.
        game.InFrame(() => CoinManager.AddCoin(1000, true));
        // The new count starts from the stored 1500, not from the figure on the label. The range
        // up to 1600 allows for a first step.
        Assert.InRange(CoinManager.Instance.tmpCoin, 1500, 1600);
        // A little over one second at 60 frames each, enough for the count to end at 1500 + 1000.
        game.Runtime.Step(62);
        Assert.Equal("2,500", label.Text);
    }

    [Fact]
    public void A_scene_without_a_display_still_stores_the_balance()
    {
        using var game = new MenuGame();
        game.EnterMenu();
        foreach (var display in game.Runtime.FindObjectsOfType<MoreCoin>(includeInactive: true))
        {
            // Destroyed immediately, so that AddCoin finds no display left.
            GameObject.DestroyImmediate(display.GameObject);
        }

        var before = GameData.Instance.playerData.coin;
        game.InFrame(() => CoinManager.AddCoin(250, true));
        Assert.Equal(before + 250, GameData.Instance.playerData.coin);
        Assert.Contains($"\"coin\":{before + 250}", game.Preferences.GetString(PlayerData.prefsKey), StringComparison.Ordinal);
    }

    /// <summary>
    /// One coin below the price of 2000 buys nothing, and the exact price is enough.
    /// </summary>
    [Theory]
    [InlineData(1999, 1999)]
    [InlineData(2000, 0)]
    public void An_SP_item_takes_its_price_only_when_affordable_and_gives_nothing(long coins, long after)
    {
        using var game = new MenuGame();
        var menu = game.EnterMenu();
        GameData.Instance.playerData.coin = coins;
        game.InFrame(() => menu.popMgr!.PopupSp());
        var items = game.Runtime.FindObjectsOfType<SpItem>();
        Assert.Equal(ConfigManager.spItemConfig.prices, items.OrderBy(i => i.GameObject.Name).Select(i => i.price));
        var item = items.Single(i => i.price == 2000);
        var sp = GameData.Instance.playerData.sp;
        game.InFrame(item.OnBuy);
        Assert.Equal(after, GameData.Instance.playerData.coin);
        // The purchase takes the coins but leaves the SP figure as it was.
        Assert.Equal(sp, GameData.Instance.playerData.sp);
    }
}
