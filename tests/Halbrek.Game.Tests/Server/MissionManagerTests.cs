/*
 * Checks how a MissionManager turns game events into mission progress: which missions an event
 * counts on, whether it adds to or sets the progress, and when a finished mission is reported.
 * Most tests call Manager, which writes the given rows to the mission table and hands the manager
 * a box built on them. The last two also create a ZendralClient, through which the manager sends
 * its report or finds its missions. StateClock.Provider is replaced by a fake clock for each test
 * and restored in Dispose, since it is process-wide.
 */
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;
using Microsoft.Extensions.Time.Testing;
using Zendral.Proto;

namespace Halbrek.Game.Tests.Server;

[Collection(TableIsolation.Name)]
public sealed class MissionManagerTests : IDisposable
{
    private static readonly DateTime s_start = new(2026, 3, 10, 4, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// Captured before the constructor installs the fake clock, so that Dispose can restore it.
    /// </summary>
    private readonly TimeProvider m_saved = StateClock.Provider;
    private readonly FakeTimeProvider m_clock = new(s_start);

    public MissionManagerTests() => StateClock.Provider = m_clock;

    public void Dispose() => StateClock.Provider = m_saved;

    /// <summary>Standing missions from rows; the daily hour is 05:00 UTC and the tutorial is done.</summary>
    private MissionManager Manager(params MissionDesc.Container[] rows)
    {
        var source = GameTables.FirstStart();
        source.PutConstants(((ConstID)58, 5));
        // The blank row takes index 0, so the rows passed in become missions 1, 2 and so on, the
        // IDs the tests use.
        source.Put([new MissionDesc.Container(), .. rows]);
        var flags = new DoneFlagBox(new DoneFlagSummary { DoneFlagVec = new byte[8] });
        // Daily missions stay closed until the tutorial is done, so the flag is set before the box
        // is built.
        flags[DoneFlag.TutorialDone] = true;
        return new MissionManager { Box = new MissionBox(new MissionSummary { DailyUTC = s_start }, flags, null) };
    }

    private static MissionDesc.Container Row(MissionType type, int num = 3, MissionGroup group = MissionGroup.CONSTANT, int evedef = 0, int monsNo = 0, int waza = 0) =>
        new() { m_missionType = (byte)type, m_num = num, m_group = (byte)group, m_evedefID = (short)evedef, m_subParamMonsNo = (short)monsNo, m_subParamWazaID = (short)waza };

    [Fact]
    public void The_first_progress_of_a_new_day_counts_on_the_reset_daily_mission()
    {
        // The goal is 1, so a single step finishes the mission.
        var manager = Manager(Row(MissionType.GET_BIX, num: 1, group: MissionGroup.DAILY));
        // AddProgress returns true only when the call finishes the mission. The second call finds
        // it already finished and gives false.
        Assert.True(manager.AddProgress((MissionID)1, 1));
        Assert.False(manager.AddProgress((MissionID)1, 1));

        // The clock goes from 04:00 to 06:00, past the 05:00 reset, so the finished mission starts
        // again from 0 and can be finished once more.
        m_clock.Advance(TimeSpan.FromHours(2));
        Assert.True(manager.AddProgress((MissionID)1, 1));
        Assert.Equal(1, manager.Box![(MissionID)1]!.ProgressDiff);

        m_clock.Advance(TimeSpan.FromDays(1));
        // The reset also has to happen on this path, which finds its missions by type and not by
        // ID.
        Assert.True(manager.CheckAndAddProgressGotBixMission(0, 0, 0));
        Assert.Equal(1, manager.Box[(MissionID)1]!.Progress);
        // An ID that has no mission is ignored and gives false.
        Assert.False(manager.AddProgress((MissionID)9, 1));
    }

    [Theory]
    [InlineData(0, 5, 7, 5, 7, true)]
    [InlineData(0, 5, 0, 5, 7, true)]
    [InlineData(0, 5, 7, 5, 8, false)]
    [InlineData(0, 0, 7, 9, 7, true)]
    [InlineData(0, 0, 0, 9, 7, false)]
    [InlineData(0, 0, 0, 9, 0, true)]
    [InlineData(2, 5, 0, 5, 7, false)]
    public void A_got_creature_counts_by_species_and_first_move_in_its_own_event(int missionEvent, int monsNo, int waza, int gotMonsNo, int gotWaza, bool counts)
    {
        var manager = Manager(Row(MissionType.GET_BIX, evedef: missionEvent, monsNo: monsNo, waza: waza));
        Assert.Equal(counts, manager.CheckAndAddProgressGotBixMission(0, (MonsNo)gotMonsNo, (WazaID)gotWaza));
    }

    [Fact]
    public void Event_filters_take_any_event_or_only_their_own()
    {
        var manager = Manager(
            Row(MissionType.MineralProcessing, evedef: 1),
            Row(MissionType.MineralProcessing, evedef: 2),
            Row(MissionType.DISCOVER_MYSLAND),
            Row(MissionType.DISCOVER_MYSLAND, evedef: 2));
        // Event 0 counts on the missions of both events, while the next call counts only on event
        // 2. Mission 1 therefore ends at 1 and mission 2 at 2.
        Assert.True(manager.CheckAndAddProgressMineralProcessingMission(0));
        Assert.True(manager.CheckAndAddProgressMineralProcessingMission((EvedefID)2));
        Assert.Equal([1, 2], new[] { 1, 2 }.Select(i => manager.Box![(MissionID)i]!.Progress));

        // Here the open side is the mission: the one without an event counts a discovery in event
        // 1, and the one tied to event 2 does not.
        Assert.True(manager.CheckAndAddProgressDiscoverMyslandMission((EvedefID)1));
        Assert.Equal([1, 0], new[] { 3, 4 }.Select(i => manager.Box![(MissionID)i]!.Progress));
    }

    [Fact]
    public void A_set_rule_only_raises_progress_and_badges_follow_the_missions()
    {
        var manager = Manager(Row(MissionType.BoostGearGrade, num: 5), Row(MissionType.MoneyConsumption, num: 100, group: MissionGroup.TUTORIAL));
        // The grade becomes the progress and is not added to it: grade 3 gives 3, and the lower
        // grade 2 then changes nothing. Unlike AddProgress, the check methods return true for any
        // progress made, even short of the goal of 5.
        Assert.True(manager.CheckAndAddProgressBoostGearGradeMission((PrefixGrade)3));
        Assert.False(manager.CheckAndAddProgressBoostGearGradeMission((PrefixGrade)2));
        Assert.Equal(3, manager.Box![(MissionID)1]!.Progress);

        Assert.True(manager.NoticeNewMission);
        Assert.False(manager.CanReceiveRewards);
        // Spending 250 passes the goal of 100 in one step, so the tutorial mission stops being
        // news and becomes a reward to collect.
        Assert.True(manager.CheckAndAddProgressMoneyConsumptionMission(250));
        Assert.False(manager.NoticeNewMission);
        Assert.True(manager.CanReceiveRewards);
        // A manager with no box of its own and no client cache to read answers false and does not
        // throw.
        Assert.False(new MissionManager().CanReceiveRewards);
    }

    [Fact]
    public void The_island_rank_rule_needs_the_event_to_be_held()
    {
        var manager = Manager(Row(MissionType.IslandRank, num: 5, evedef: 2));
        // The rank comes from this event record and not from the caller, who passes only the
        // event.
        manager.EvedefBox = new EvedefBox(null, [new Zendral.Proto.Evedef { EvedefID = (EvedefID)2, JourneyIslandRankID = (IslandRankID)4 }], null, null);
        // Event 3 has no record in the box, so there is no rank to read and no progress is made.
        Assert.False(manager.CheckAndAddProgressIslandRankMission((EvedefID)3));
        Assert.Equal(0, manager.Box![(MissionID)1]!.Progress);
        // Rank 4 is set as the progress, which is still short of the goal of 5 but counts as a
        // change.
        Assert.True(manager.CheckAndAddProgressIslandRankMission((EvedefID)2));
        Assert.Equal(4, manager.Box[(MissionID)1]!.Progress);
    }

    [Fact]
    public void Completing_a_mission_reports_it_at_once_and_an_unfinished_one_waits()
    {
        var manager = Manager(Row(MissionType.GET_BIX, num: 2));
        var host = new Client.FrameHost();
        var cache = new Cache();
        // The manager is never handed this client; creating it is enough for the report to go
        // through it.
        using var client = new ZendralClient(host, new Client.FakeBaaS(m_clock), new Client.FakeDialogs(), () => cache, (reset, user) => new Cache(reset, user), m_clock);

        // The first step of two leaves the mission unfinished, so the routine ends by itself and
        // no request is made.
        Drain(manager.iAddProgressMission((MissionID)1, 1));
        Assert.Null(client.LatestTask);
        var report = manager.iAddProgressMission((MissionID)1, 1);
        // The second step finishes the mission. The routine is stepped by hand because its request
        // stays busy here, and the request appears only once the nested routine it yields has been
        // started.
        Assert.True(report.MoveNext());
        ((System.Collections.IEnumerator)report.Current).MoveNext();
        var task = Assert.IsType<ZendralClient.Task<RecordMissions.Req, RecordMissions.Res>>(client.LatestTask);
        Assert.Equal(ClientTaskState.Busy, task.State);
    }

    [Fact]
    public void Without_boxes_handed_in_the_manager_counts_on_the_client_caches_current_missions()
    {
        var tables = PlayerTables.Load();
        tables.Put(new MissionDesc.Container(), Row(MissionType.GET_BIX, num: 2));
        // Builds a cache as a login would, with the tutorial flag set and mission 1 at the given
        // progress.
        Cache Login(int progress)
        {
            var reset = new Login.Reset { DoneFlagSummary = new DoneFlagSummary { DoneFlagVec = new byte[8] } };
            reset.DoneFlagSummary.DoneFlagVec[(int)DoneFlag.TutorialDone / 8] |= (byte)(1 << ((int)DoneFlag.TutorialDone % 8));
            reset.MissionSummary = new MissionSummary { DailyUTC = s_start, UpdatedMissions = [new Mission { MissionID = (MissionID)1, Progress = progress }] };
            return new Cache(reset, "player");
        }
        var cache = Login(0);
        var host = new Client.FrameHost();
        using var client = new ZendralClient(host, new Client.FakeBaaS(m_clock), new Client.FakeDialogs(), () => cache, (reset, user) => new Cache(reset, user), m_clock);
        var manager = new MissionManager();
        // The client has not loaded its cache yet, so there is no box to count on and this step is
        // lost.
        Assert.False(manager.AddProgress((MissionID)1, 1));

        // Reading the property is what loads the cache, and from then on the manager finds the
        // mission box there.
        _ = client.Cache;
        Assert.True(manager.IsInitialized);
        // False this time means only that the mission is at 1 of 2. The difference of 1 on the
        // next line shows that this step counted and the earlier one did not.
        Assert.False(manager.AddProgress((MissionID)1, 1));
        Assert.Equal(1, cache.MissionBox![(MissionID)1]!.ProgressDiff);
        Assert.True(manager.CheckAndAddProgressGotBixMission(0, 0, 0));
        Assert.Equal(2, cache.MissionBox[(MissionID)1]!.Progress);
    }

    /// <summary>
    /// Runs a routine to its end without waiting and ignores what it yields, so nested routines are
    /// not run. It suits only routines that finish by themselves; one that waits for an answer
    /// would loop forever.
    /// </summary>
    private static void Drain(System.Collections.IEnumerator routine)
    {
        while (routine.MoveNext())
        {
        }
    }
}
