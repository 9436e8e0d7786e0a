/*
 * Covers event pots and their rewards: EvepotBox hands out pot objects that later updates write
 * into, EvepotReward decides whether a redeemed count still applies today, and EvepotRewardBox
 * lists rewards by pot. The constructor swaps the process-wide StateClock for a fake one in UTC
 * and fills the tables, and Dispose puts the clock back. The daily cases depend on that frozen
 * time, so changing it changes their expected results.
 */
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;
using Microsoft.Extensions.Time.Testing;

namespace Halbrek.Game.Tests.Server;

[Collection(TableIsolation.Name)]
public sealed class EvepotBoxTests : IDisposable
{
    /// <summary>
    /// Read before the constructor body replaces the provider, so Dispose can restore what other
    /// tests rely on.
    /// </summary>
    private readonly TimeProvider m_saved = StateClock.Provider;

    /// <summary>Pot 1 has rewards 1 (daily, twice) and 2 (for the whole event, once); pot 2 has none. The device clock reads 2026-06-02 08:00 UTC.</summary>
    public EvepotBoxTests()
    {
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 6, 2, 8, 0, 0, TimeSpan.Zero));
        clock.SetLocalTimeZone(TimeZoneInfo.Utc);
        StateClock.Provider = clock;
        var source = GameTables.FirstStart();
        source.Put(3, _ => new EvepotDesc.Container());
        source.Put(3, id => new EvepotRewardDesc.Container
        {
            m_evepotID = (short)(id == 0 ? 0 : 1),
            m_limitID = (byte)id,
            m_limitCount = id == 1 ? 2 : 1,
        });
        // Both calls work from the rows put above, so they have to come after them.
        EvepotDesc.Initialize();
        EvepotRewardDesc.InitializeAppendix();
    }

    public void Dispose() => StateClock.Provider = m_saved;

    private static Zendral.Proto.EvepotReward Redeemed(int id, int count, DateTime? utc = null, int offset = 0)
    {
        var record = new Zendral.Proto.EvepotReward { EvepotRewardID = (EvepotRewardID)id, Count = count, LastRedeemedTzOffsetMin = offset };
        record.SetLastRedeemedUTC(utc);
        return record;
    }

    [Fact]
    public void A_pot_is_kept_from_its_first_look_up_and_no_pot_is_none()
    {
        var box = new EvepotBox(null);
        Assert.Null(box.GetEvepot(EvepotID.NONE));
        Assert.Empty(box);
        var pot = box.GetEvepot((EvepotID)7)!;
        Assert.Equal((0, 0), (pot.Count, pot.TotalCount));
        // The pot fetched before any server data is the very object the update fills, so a caller
        // may hold on to it.
        box.Update([new Zendral.Proto.Evepot { EvepotID = (EvepotID)7, Count = 3, TotalCount = 9 }]);
        Assert.Equal((3, 9), (pot.Count, pot.TotalCount));
    }

    /// <summary>
    /// The clock's local day is 2 June. A redeem at 23:59 on 1 June reads as 0 again, while one at
    /// 07:00 on 2 June still counts. In the row with offset 300, 20:00 UTC plus 300 minutes is
    /// 01:00 on 2 June, so the count of 2 stands. Reward 2 is not daily, so a redeem a month old
    /// still blocks it.
    /// </summary>
    [Theory]
    [InlineData(1, 2, "2026-06-01T23:59:00Z", 0, 0, true)]
    [InlineData(1, 2, "2026-06-02T07:00:00Z", 0, 2, false)]
    [InlineData(1, 1, "2026-06-02T07:00:00Z", 0, 1, true)]
    [InlineData(1, 2, "2026-06-01T20:00:00Z", 300, 2, false)]
    [InlineData(2, 1, "2026-05-01T00:00:00Z", 0, 1, false)]
    public void A_daily_reward_counts_again_on_a_new_local_day(int id, int count, string lastUtc, int offset, int expectedCount, bool canInc)
    {
        var reward = new EvepotReward(Redeemed(id, count, DateTime.Parse(lastUtc, null, System.Globalization.DateTimeStyles.AdjustToUniversal), offset));
        Assert.Equal(expectedCount, reward.Count);
        Assert.Equal(canInc, reward.CanInc);
    }

    [Fact]
    public void Rewards_are_listed_by_pot_in_table_order()
    {
        var box = new EvepotRewardBox();
        // Pot 2 has no rewards, so nothing can be missing and the answer is true even for an empty
        // box.
        Assert.True(box.HaveAllFor((EvepotID)2));
        box.Update([Redeemed(2, 1)]);
        Assert.False(box.HaveAllFor((EvepotID)1));
        box.Update([Redeemed(1, 1)]);
        Assert.True(box.HaveAllFor((EvepotID)1));
        // Reward 2 arrived first, yet the table order decides; pot 2, asked for first, contributes
        // nothing.
        Assert.Equal([(EvepotRewardID)1, (EvepotRewardID)2], box.GetEvepotRewards([(EvepotID)2, (EvepotID)1]).Select(r => r.EvepotRewardID));
    }
}
