/*
 * Checks when the cache of sightings reuses an answer and when it asks again. The cache gets a
 * factory that records each call, so the length of m_calls tells how often it asked. A test
 * requests, runs iWait to let the cache take the answer, then requests again with another event,
 * another rank or a later clock. The clock is set by the test, so expiry is exact to the second.
 */
using System.Collections;
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Game.Tests.Server;
using Halbrek.Home;
using Zendral.Proto;

namespace Halbrek.Game.Tests.Scenes.Home;

[Collection(TableIsolation.Name)]
public sealed class MyslandDiscovererCacheTests : IDisposable
{
    private static readonly DateTime s_ten = new(2026, 7, 1, 10, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Field initializers run before the constructor's body, so the clock already stands at ten
    /// when the cache is made.
    /// </summary>
    private readonly ClockScope m_clock = new(s_ten);
    private readonly List<Call> m_calls = [];
    private readonly MyslandDiscovererCache m_cache;

    public MyslandDiscovererCacheTests()
    {
        // Sightings keep for an hour and a half.
        var client = Enumerable.Range(0, 178).Select(_ => ConstRow(0f)).ToArray();
        // The other rows are zero fillers; this one is placed at the index of its id.
        client[(int)ConstClientID.GetMyslandDiscoverersExpireHours] = ConstRow(1.5f);
        PlayerTables.Load().Put<ConstClientDesc.Container>(client);
        m_cache = new MyslandDiscovererCache((evedef, count) =>
        {
            var call = new Call(evedef);
            m_calls.Add(call);
            return call;
        });
    }

    public void Dispose() => m_clock.Dispose();

    /// <summary>
    /// The value goes in both as a whole number and as a float. For 1.5 the whole number is 1, so
    /// reading that column would expire answers half an hour early.
    /// </summary>
    private static object?[] ConstRow(float value) => ["", (sbyte)ConstDescType.NONE, (int)value, value, ""];

    /// <summary>
    /// Runs a routine to its end at once, stepping into each nested routine before going on with
    /// the outer one. Other yielded values are passed over without waiting, so a routine that polls
    /// for something that never comes would loop here for good.
    /// </summary>
    private static void Run(IEnumerator routine)
    {
        var stack = new Stack<IEnumerator>([routine]);
        while (stack.Count > 0)
        {
            if (!stack.Peek().MoveNext())
                stack.Pop();
            else if (stack.Peek().Current is IEnumerator inner)
                stack.Push(inner);
        }
    }

    [Fact]
    public void A_fresh_answer_for_the_same_event_and_rank_is_reused_and_another_event_asks_again()
    {
        m_cache.RequestTask((EvedefID)2, (IslandRankID)1);
        Assert.True(m_cache.DoesNeedToWait);
        Assert.Null(m_cache.CurrentCache);
        // A call still out survives a request for another event, and its answer is the one kept.
        m_cache.RequestTask((EvedefID)3, (IslandRankID)1);
        Assert.Single(m_calls);
        m_calls[0].Answer = [new MyslandDiscoverer { BaaSUserId = "a" }, new MyslandDiscoverer { BaaSUserId = "b" }];
        Run(m_cache.iWait());
        Assert.Equal(["a", "b"], m_cache.CurrentCache!.MyslandDiscovererDatas!.Select(d => d.Proto.BaaSUserId));
        Assert.All(m_cache.CurrentCache.MyslandDiscovererDatas!, d => Assert.False(d.IsGreeted));

        // The kept answer belongs to event 2, the one the call was made for, not to event 3
        // requested in between, so no new call is made.
        m_cache.RequestTask((EvedefID)2, (IslandRankID)1);
        Assert.Single(m_calls);
        // The same event with another rank, and further down the same rank with another event,
        // each cost one more call.
        m_cache.RequestTask((EvedefID)2, (IslandRankID)2);
        Assert.Equal(2, m_calls.Count);
        Run(m_cache.iWait());
        m_cache.RequestTask((EvedefID)3, (IslandRankID)2);
        Assert.Equal(3, m_calls.Count);
    }

    [Fact]
    public void An_answer_expires_at_its_hours_after_the_call_and_an_empty_answer_is_a_generation()
    {
        m_cache.RequestTask((EvedefID)2, (IslandRankID)1);
        Run(m_cache.iWait());
        // A call's answer starts as an empty list, which is kept and reused like any other.
        Assert.Empty(m_cache.CurrentCache!.MyslandDiscovererDatas!);
        // Made at 10:00, it is expired from 11:30 on.
        m_clock.Advance(1.5 * 3600.0 - 1.0);
        Assert.False(m_cache.CurrentCache.IsExpired);
        m_cache.RequestTask((EvedefID)2, (IslandRankID)1);
        Assert.Single(m_calls);
        m_clock.Advance(1.0);
        Assert.True(m_cache.CurrentCache.IsExpired);
        m_cache.RequestTask((EvedefID)2, (IslandRankID)1);
        Assert.Equal(2, m_calls.Count);
    }

    [Fact]
    public void A_call_that_ended_without_an_answer_is_not_kept_and_the_next_entry_asks_again()
    {
        m_cache.RequestTask((EvedefID)2, (IslandRankID)1);
        (m_calls[0].IsDone, m_calls[0].Answer) = (true, null);
        // Ended before anyone took its answer (the chart was left for the way home), it is asked again.
        m_cache.RequestTask((EvedefID)2, (IslandRankID)1);
        Assert.Equal(2, m_calls.Count);
        (m_calls[1].IsDone, m_calls[1].Answer) = (true, null);
        Run(m_cache.iWait());
        // Taken, it shows no sightings meanwhile, and coming back asks once more.
        Assert.Empty(m_cache.CurrentCache!.MyslandDiscovererDatas!);
        m_cache.RequestTask((EvedefID)2, (IslandRankID)1);
        Assert.Equal(3, m_calls.Count);
    }

    /// <summary>
    /// Answer null means the call ended without one, while an empty list is a real answer. iWait
    /// ends at once and leaves IsDone alone, so only a test marks a call as done before it is
    /// taken.
    /// </summary>
    private sealed class Call(EvedefID evedef) : MyslandDiscovererCache.ICall
    {
        public EvedefID EvedefID { get; } = evedef;

        public bool IsDone { get; set; }

        public IReadOnlyList<MyslandDiscoverer>? Answer { get; set; } = [];

        public IEnumerator iWait()
        {
            yield break;
        }
    }
}
