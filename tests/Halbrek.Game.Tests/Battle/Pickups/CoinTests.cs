/*
 * Checks how a thrower turns the stage's money pool into coins. Each test adds an anchor to a
 * fresh enemy world, throws from it and reads the coins back through Coins(). A throw takes its
 * prices out of the pool, so what was drawn beforehand decides what the coins carry.
 */
using System.Numerics;
using Halbrek.Data.Tests.Tables;
using Halbrek.Engine;
using Halbrek.Game.Tests.Battle.Enemies;

namespace Halbrek.Game.Tests.Battle.Pickups;

[Collection(TableIsolation.Name)]
public sealed class CoinTests : IDisposable
{
    private readonly EnemyWorld m_world = new();

    public void Dispose() => m_world.Dispose();

    private static List<Coin> Coins()
    {
        var coins = new List<Coin>();
        EngineObject.FindAll(coins);
        return coins;
    }

    [Fact]
    public void A_ring_of_coins_takes_its_prices_from_the_pool_and_the_last_carries_what_remains()
    {
        var thrower = m_world.Host.AddFigure<Anchor>(new Vector3(0f, 0f, 6f));
        // Draws all but 21 from the pool, so the three coins share 21: 8 and 8 leave 5 for the
        // last.
        m_world.Stage.PopDropMoney(EnemyWorld.Money - 21);

        thrower.SprinkleCoins(3);
        var coins = Coins();
        Assert.Equal([8, 8, 5], coins.Select(c => c.Price));
        // Three coins leave 120 degrees apart, each at the same upward throw.
        var spd = coins.Select(c => c.Speed).ToList();
        Assert.All(spd, v => Assert.Equal(20f, v.Y, 3));
        var a0 = MathF.Atan2(spd[0].Z, spd[0].X);
        var a1 = MathF.Atan2(spd[1].Z, spd[1].X);
        Assert.Equal(120f, MathF.Abs(LMath.NormalizeDeg((a1 - a0) * 180f / MathF.PI)), 2);

        // The first ring emptied the pool, so neither of these throws adds a coin and the money
        // got equals the whole pool.
        thrower.SprinkleCoins(2);
        thrower.DropOneBigCoin();
        Assert.Equal(3, Coins().Count);
        Assert.Equal(EnemyWorld.Money, m_world.Stage.GotMoney);
    }

    [Fact]
    public void The_big_coin_goes_straight_up_at_its_own_scale()
    {
        var thrower = m_world.Host.AddFigure<Anchor>(new Vector3(0f, 0f, 6f));
        thrower.DropOneBigCoin();
        var coin = Assert.Single(Coins());
        Assert.True(coin.IsBig);
        Assert.Equal(100, coin.Price);
        Assert.Equal(Coin.BIG_SCALE_RATIO, coin.Scale.X, 3);
        Assert.True(coin.Has(WorldObj.Flag.Shadow));
    }
}
