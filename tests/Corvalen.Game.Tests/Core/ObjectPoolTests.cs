/*
 * Checks how ObjectPool moves items between its free list, objects, and its handed-out list,
 * usedObjects. Coin counts its resets and records its destruction, so the tests can see which pool
 * calls touched it.
 */
using Corvalen.Game.Core;

namespace Corvalen.Game.Tests.Core;

public sealed class ObjectPoolTests
{
    private sealed class Coin : IPoolable
    {
        public static int Made;
        public int Resets;
        public bool Destroyed;

        public Coin() => Made++;

        public void IReset() => Resets++;

        public void IDestroy() => Destroyed = true;
    }

    [Fact]
    public void AnEmptyPoolGrowsByAddSizeAndHandsOutTheLastFreedFirst()
    {
        var pool = new ObjectPool<Coin>(0, 10);

        var coin = pool.Obtain();
        // Obtain on the empty pool adds 10 coins and hands one out, which leaves 9 free.
        Assert.Equal(9, pool.objects.Count);
        Assert.Equal([coin], pool.usedObjects);
        Assert.Equal(1, coin.Resets);

        pool.Free(coin);
        Assert.Same(coin, pool.Obtain());
        // One reset came from the first Obtain; Free and the second Obtain add two more between
        // them.
        Assert.Equal(3, coin.Resets);
    }

    [Fact]
    public void InitUsesTheFactoryWhenOneIsSet()
    {
        var made = new List<Coin>();
        var pool = new ObjectPool<Coin>(3, 2) { newObjectDele = () => { var c = new Coin(); made.Add(c); return c; } };

        pool.Init();

        Assert.Equal(made, pool.objects);
    }

    [Fact]
    public void FreeingTwiceOrNothingIsHarmlessAndAStrangerJoinsTheFreeList()
    {
        var pool = new ObjectPool<Coin>(0, 1);
        var coin = pool.Obtain();
        var stranger = new Coin();

        pool.Free(coin);
        pool.Free(coin);
        pool.Free(null);
        pool.Free(stranger);

        // The second Free of coin adds no duplicate, which would let two callers obtain the same
        // object. The stranger was freed last, so it is handed out next.
        Assert.Equal([coin, stranger], pool.objects);
        Assert.Empty(pool.usedObjects);
        Assert.Same(stranger, pool.Obtain());
    }

    [Fact]
    public void APoolWithNothingToAddStillHandsOutAnObject()
    {
        var pool = new ObjectPool<Coin>(0, 0);

        Assert.NotNull(pool.Obtain());
    }

    [Fact]
    public void DestroyAllDestroysFreeAndHandedOutObjects()
    {
        var pool = new ObjectPool<Coin>(2, 1);
        pool.Init();
        var used = pool.Obtain();
        var free = pool.objects[0];

        pool.DestroyAll();

        Assert.True(used.Destroyed);
        Assert.True(free.Destroyed);
        Assert.Empty(pool.objects);
    }
}
