/*
 * Pins down how EventScheduleSet merges server answers into schedule objects that callers may
 * already hold, and how it caches the ids of running events. Record builds one wire schedule from
 * hour offsets against a fixed instant, and Set wraps several into an answer. The same builder
 * feeds the check of the time window in which a single schedule's final ranking can be fetched.
 */
using Halbrek.Data;

namespace Halbrek.Game.Tests.Server;

public sealed class EventScheduleSetTests
{
    private static readonly DateTime s_now = new(2026, 7, 1, 0, 0, 0, DateTimeKind.Utc);

    private static Zendral.Proto.EvedefSchedule Record(int id, int? endHours = null, int? rankingHours = null)
    {
        var record = new Zendral.Proto.EvedefSchedule { EvedefID = (EvedefID)id };
        record.SetEndUTC(endHours is { } e ? s_now.AddHours(e) : null);
        // The redeem end trails the event's end by 24 hours; without endHours both stay null,
        // which gives a schedule with no end.
        record.SetRedeemEndUTC(endHours is { } r ? s_now.AddHours(r + 24) : null);
        record.SetRankingFixedEndUTC(rankingHours is { } f ? s_now.AddHours(f) : null);
        return record;
    }

    private static Zendral.Proto.EventScheduleSet Set(params Zendral.Proto.EvedefSchedule[] schedules) => new() { Evedefs = [.. schedules] };

    [Fact]
    public void A_schedule_the_server_stops_sending_expires_in_place()
    {
        var set = new EventScheduleSet(Set(Record(1, 10), Record(2, 5)));
        var dropped = set.GetEvedefSchedule((EvedefID)2)!;
        var kept = set.GetEvedefSchedule((EvedefID)1)!;

        // Schedule 1 is rewritten inside the object already handed out, while schedule 2, absent
        // from the answer, is marked expired and dropped from look-up.
        set.Update(Set(Record(1, 20)));
        Assert.Same(kept, set.GetEvedefSchedule((EvedefID)1));
        Assert.Equal(s_now.AddHours(20), kept.EndUTC);
        Assert.True(dropped.IsExpired);
        Assert.False(dropped.IsInEvent(s_now));
        Assert.Null(set.GetEvedefSchedule((EvedefID)2));

        // A null answer means no news, not an empty list, so the remaining schedule survives.
        set.Update(null);
        Assert.False(kept.IsExpired);
    }

    [Fact]
    public void The_running_set_is_kept_until_the_soonest_end()
    {
        var set = new EventScheduleSet(Set(Record(1, 10), Record(2, 5), Record(3)));
        Assert.Equal([1, 2, 3], set.GetEvedefIDsInEvent(s_now).Select(id => (int)id).Order());
        var cached = set.GetEvedefIDsInEvent(s_now.AddHours(4));
        // The soonest end is 5 hours away, so queries at 4 hours and at 0 share one list instance.
        // At 5 hours event 2 drops out, at 10 hours event 1 does, and event 3 has no end and
        // stays.
        Assert.Same(set.GetEvedefIDsInEvent(s_now), cached);
        Assert.Equal([1, 3], set.GetEvedefIDsInEvent(s_now.AddHours(5)).Select(id => (int)id).Order());
        Assert.Equal([3], set.GetEvedefIDsInEvent(s_now.AddHours(10)).Select(id => (int)id));
    }

    /// <summary>
    /// The window opens at the event's end, inclusive (row 0, 5), and needs a ranking end that is
    /// still ahead: it is shut for one already past (-1) and for a null one.
    /// </summary>
    [Theory]
    [InlineData(-1, 5, true)]
    [InlineData(0, 5, true)]
    [InlineData(1, 5, false)]
    [InlineData(-6, -1, false)]
    [InlineData(-1, null, false)]
    public void The_final_ranking_can_be_fetched_between_the_end_and_its_own_end(int endHours, int? rankingHours, bool gettable) =>
        Assert.Equal(gettable, new EvedefSchedule(Record(1, endHours, rankingHours)).IsRankingFixedGettable(s_now));
}
