/*
 * Checks the coins a snowflake gives: the ring they are placed on, who may collect them, and how
 * they reach the counter. The pickup test builds a UI counter and two snowflakes in a RaceRig,
 * touches them and runs time forward. Coins are counted over time rather than at the touch, so the
 * total is read both midway and at the end.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.UI;
using Corvalen.Game.Menus.Wallet;
using Corvalen.Game.Race;
using Corvalen.Game.Tests.Racer;

namespace Corvalen.Game.Tests.Race;

public sealed class CoinTests
{
    [Fact]
    public void Ring_positions_start_on_the_right_and_fold_the_lower_half_up()
    {
        var ring = GameCoinManager.GetDividedPositionsOfCircle(new Vector3(1f, 0f, 5f), 0.35f, 10);

        Assert.Equal(10, ring.Length);
        Assert.Equal(new Vector3(1.35f, 0f, 5f), ring[0]);
        // Ten points are 36 degrees apart. Point 7 is at 252 degrees, where the sine is -0.951;
        // its absolute value puts the point 0.333 above the centre instead of below it.
        for (var i = 0; i < ring.Length; i++)
        {
            var theta = 36f * i * MathF.PI / 180f;
            Assert.Equal(1f + (MathF.Cos(theta) * 0.35f), ring[i].X, 5);
            Assert.Equal(MathF.Abs(MathF.Sin(theta) * 0.35f), ring[i].Y, 5);
            Assert.Equal(5f, ring[i].Z);
        }

        // A count of zero gives an empty array rather than a division by zero.
        Assert.Empty(GameCoinManager.GetDividedPositionsOfCircle(Vector3.Zero, 1f, 0));
    }

    [Fact]
    public void Each_snowflake_pays_once_and_only_for_the_player()
    {
        using var rig = new RaceRig();
        var (coins, counter) = Coins(rig);
        var first = Snowflake(rig, "Snowflake_000");
        var second = Snowflake(rig, "Snowflake_001");

        first.Touch(new GameObject("AiPlayer0"));
        Assert.False(first.triggered);

        first.Touch(rig.Racer);
        // The second touch must pay nothing. If it paid, the final total would be above 20.
        first.Touch(rig.Racer);
        Assert.False(first.Transform.GetChild(0).GameObject.ActiveSelf);
        rig.RunSeconds(0.3f);
        second.Touch(rig.Racer);
        rig.RunSeconds(0.5f);
        // Some coins have arrived and others are still on their way, so the count must lie
        // strictly between 0 and 20.
        Assert.InRange(coins.coinNum, 1, 19);

        rig.RunSeconds(2f);
        Assert.Equal(20, coins.coinNum);
        Assert.Equal("20", counter.coinLabel!.Text);
        // Each coin must go back to the pool and be switched off once it has been counted, ready
        // for reuse.
        Assert.Empty(coins.coinPool!.usedObjects);
        Assert.All(coins.coinPool.objects, c => Assert.False(c.GameObject.ActiveSelf));
    }

    private static (GameCoinManager Coins, UICoinTweener Counter) Coins(RaceRig rig)
    {
        UIRoot.Create(rig.Scene);
        var counterObject = rig.Scene.CreateObject("CoinCounter");
        // The label is added under the expected name before the tweener, which finds it by itself;
        // the test never assigns coinLabel.
        UIFactory.AddLabel(counterObject, UICoinTweener.LabelName, "0", 20f, Vector2.Zero);
        var counter = counterObject.AddComponent<UICoinTweener>();
        counter.Transform.Position = new Vector3(-1.5f, 0.8f, 0f);
        var coins = GameCoinManager.Instance;
        coins.uiCoinTweener = counter;
        rig.Run(1);
        return (coins, counter);
    }

    private static SnowflakeTriggerer Snowflake(RaceRig rig, string name)
    {
        var flake = rig.Scene.CreateObject(name);
        // The visible part is the first child, which the pickup hides when taken, so it has to
        // exist before the flake is touched.
        new GameObject("snowflake").Transform.SetParent(flake.Transform, worldPositionStays: false);
        return flake.AddComponent<SnowflakeTriggerer>();
    }
}
