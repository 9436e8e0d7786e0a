/*
 * Checks which missions a MissionBox opens, when they run out, and how it starts a new day before
 * it makes a request. The constructor replaces the process-wide StateClock.Provider with a fake
 * clock at 04:00 UTC, one hour before the daily reset, and fills the mission table; Dispose puts
 * the old provider back. Each test builds its box from a summary, done flags and an optional
 * schedule, and moves the fake clock when the day has to change.
 */
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;
using Microsoft.Extensions.Time.Testing;
using Zendral.Proto;

namespace Halbrek.Game.Tests.Server;

[Collection(TableIsolation.Name)]
public sealed class MissionBoxTests : IDisposable
{
    private static readonly DateTime s_start = new(2026, 3, 10, 4, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// Read by the field initializer, before the constructor body overwrites the provider.
    /// </summary>
    private readonly TimeProvider m_saved = StateClock.Provider;
    private readonly FakeTimeProvider m_clock = new(s_start);

    /// <summary>Daily missions reset at 05:00 UTC. Mission 1 is tutorial, 2 daily, 3 of event 1, 4 of event 2, 5 standing; each has goal 3.</summary>
    public MissionBoxTests()
    {
        StateClock.Provider = m_clock;
        var source = GameTables.FirstStart();
        source.PutConstants(((ConstID)58, 5));
        MissionGroup[] groups = [MissionGroup.NONE, MissionGroup.TUTORIAL, MissionGroup.DAILY, MissionGroup.EVENT, MissionGroup.EVENT, MissionGroup.CONSTANT];
        // The row index is the mission ID, so row 0 is only a filler. Subtracting 2 gives mission
        // 3 event 1 and mission 4 event 2.
        source.Put(6, i => new MissionDesc.Container { m_num = 3, m_group = (byte)groups[i], m_evedefID = (short)(i is 3 or 4 ? i - 2 : 0) });
    }

    public void Dispose() => StateClock.Provider = m_saved;

    private static DoneFlagBox Flags(bool tutorialDone)
    {
        // Flags are packed eight to a byte from the lowest bit, so flag 10 would be bit 2 of byte
        // 1.
        var vec = new byte[8];
        if (tutorialDone)
            vec[(int)DoneFlag.TutorialDone / 8] |= (byte)(1 << ((int)DoneFlag.TutorialDone % 8));
        return new DoneFlagBox(new DoneFlagSummary { DoneFlagVec = vec });
    }

    private static MissionSummary Summary(DateTime daily, params (int Id, int Progress)[] missions) => new()
    {
        DailyUTC = daily,
        UpdatedMissions = [.. missions.Select(m => new Mission { MissionID = (MissionID)m.Id, Progress = m.Progress })],
    };

    /// <summary>
    /// Event 1 runs for one more day. Event 2 ended two days ago, and its time for redeeming ended
    /// a day ago.
    /// </summary>
    private static Halbrek.EventScheduleSet Schedules()
    {
        var running = new Zendral.Proto.EvedefSchedule { EvedefID = (EvedefID)1 };
        running.SetEndUTC(s_start.AddDays(1));
        var ended = new Zendral.Proto.EvedefSchedule { EvedefID = (EvedefID)2 };
        ended.SetEndUTC(s_start.AddDays(-2));
        ended.SetRedeemEndUTC(s_start.AddDays(-1));
        return new Halbrek.EventScheduleSet(new Zendral.Proto.EventScheduleSet { Evedefs = [running, ended] });
    }

    [Fact]
    public void Missions_open_by_group_tutorial_state_and_event_schedule()
    {
        // Daily mission 2 stays closed before the tutorial is done, even though the summary holds
        // progress for it.
        var beforeTutorial = new MissionBox(Summary(s_start, (2, 1)), Flags(false), Schedules());
        Assert.Equal([1, 3, 5], beforeTutorial.Select(m => (int)m.MissionID).Order());

        // Mission 4 belongs to the ended event 2 but is listed here, where the summary has
        // progress for it; the box above has no such record and leaves it out.
        var box = new MissionBox(Summary(s_start, (4, 1)), Flags(true), Schedules());
        Assert.Equal([1, 2, 3, 4, 5], box.Select(m => (int)m.MissionID).Order());
        // An unknown mission reads as in progress although the indexer gives null for it.
        Assert.True(box.IsInProgress((MissionID)9));
        Assert.Null(box[(MissionID)9]);
    }

    [Theory]
    [InlineData(4, 5, 0)]
    [InlineData(5, 5, 1)]
    [InlineData(-1, 5, 0)]
    public void The_daily_deadline_is_the_next_reset_hour(int hour, int deadlineHour, int days)
    {
        var box = new MissionBox(Summary(s_start.Date.AddHours(hour)), Flags(true), null);
        Assert.Equal(s_start.Date.AddDays(days).AddHours(deadlineHour), box.DailyUTCDeadline);
        Assert.Equal((box.DailyUTCDeadline, box.DailyUTCDeadline), box.GetDeadlines(box[(MissionID)2], null));
        Assert.Equal((s_start.AddDays(1), (DateTime?)null), box.GetDeadlines(new MissionBox(Summary(s_start), Flags(true), Schedules())[(MissionID)3], Schedules()));
        Assert.Equal(((DateTime?)null, (DateTime?)null), box.GetDeadlines(box[(MissionID)5], null));
    }

    [Fact]
    public void A_request_after_the_daily_hour_resets_the_day_before_it_sends()
    {
        var box = new MissionBox(Summary(s_start, (2, 1), (5, 1)), Flags(true), null);
        box[(MissionID)2]!.AddProgress(1);
        box[(MissionID)5]!.AddProgress(1);
        Assert.Equal(2, box.MakeRequestValue().Count);

        // The clock goes from 04:00 to 05:30, past the reset.
        m_clock.Advance(TimeSpan.FromHours(1.5));
        // Making the request resets the day first, so the unsent step of daily mission 2 is
        // dropped, while standing mission 5 still sends its difference of 1.
        var sent = Assert.Single(box.MakeRequestValue());
        Assert.Equal(((MissionID)5, 1), (sent.MissionID, sent.Diff));
        Assert.Equal(0, box[(MissionID)2]!.Progress);
        Assert.Equal(s_start.Date.AddDays(1).AddHours(5), box.DailyUTCDeadline);
    }
}
