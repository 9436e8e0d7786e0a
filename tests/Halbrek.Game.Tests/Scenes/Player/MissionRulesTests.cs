/*
 * Checks which missions a tab shows and in what order, which tab receive-all takes, and how a row
 * derives its state, next refresh time and progress text. The constructor fixes the clock and puts
 * seven table rows, where the row number is the mission id. Player builds a cache from the
 * tutorial flag and the missions that have a record, and MissionSelector picks from it. The row
 * tests need no cache and give MissionInfoView deadlines relative to the fixed time.
 */
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;
using Halbrek.Player;
using Microsoft.Extensions.Time.Testing;
using Zendral.Proto;

namespace Halbrek.Game.Tests.Scenes.Player;

/// <summary>
/// The mission list's rules over six missions of goal 10: 1 and 2 tutorial, 3 tutorial shown only once 1 is done,
/// 4 and 5 daily, 6 standing on the daily tab. Daily missions reset at 05:00 UTC.
/// </summary>
[Collection(TableIsolation.Name)]
public sealed class MissionRulesTests : IDisposable
{
    private static readonly DateTime s_now = new(2026, 3, 10, 4, 0, 0, DateTimeKind.Utc);
    private readonly TimeProvider m_saved = StateClock.Provider;

    public MissionRulesTests()
    {
        StateClock.Provider = new FakeTimeProvider(s_now);
        var source = GameTables.FirstStart();
        // PutConstants comes before the mission boxes are built, so that they are made over a
        // complete table set.
        source.PutConstants(((ConstID)58, 5));
        (MissionGroup Group, TabID Tab, int Condition)[] rows =
        [
            (MissionGroup.NONE, TabID.NONE, 0),
            (MissionGroup.TUTORIAL, TabID.TutorialMissions, 0),
            (MissionGroup.TUTORIAL, TabID.TutorialMissions, 0),
            (MissionGroup.TUTORIAL, TabID.TutorialMissions, 1),
            (MissionGroup.DAILY, TabID.DailyMissions, 0),
            (MissionGroup.DAILY, TabID.DailyMissions, 0),
            (MissionGroup.CONSTANT, TabID.DailyMissions, 0),
        ];
        source.Put(rows.Length, i => new MissionDesc.Container { m_num = 10, m_group = (byte)rows[i].Group, m_tabID = (byte)rows[i].Tab, m_disclosureCondition = (short)rows[i].Condition });
    }

    public void Dispose() => StateClock.Provider = m_saved;

    /// <summary>
    /// Builds a cache with the tutorial flag set or clear. The same flag box goes to the cache and
    /// to the mission box, so both agree on it.
    /// </summary>
    private static Cache Player(bool tutorialDone, params (int Id, int Progress, MissionState State)[] missions)
    {
        // Flags are stored one per bit: flag n is bit n % 8 of byte n / 8, and eight bytes hold
        // flags 0 to 63.
        var vec = new byte[8];
        if (tutorialDone)
            vec[(int)DoneFlag.TutorialDone / 8] |= (byte)(1 << ((int)DoneFlag.TutorialDone % 8));
        var flags = new DoneFlagBox(new DoneFlagSummary { DoneFlagVec = vec });
        // Missions not passed in get no record here, yet the table still makes them known: the
        // first test sees mission 2 without one.
        var summary = new MissionSummary
        {
            DailyUTC = s_now,
            UpdatedMissions = [.. missions.Select(m => new Mission { MissionID = (MissionID)m.Id, Progress = m.Progress, State = m.State })],
        };
        return new Cache { DoneFlagBox = flags, MissionBox = new MissionBox(summary, flags, null) };
    }

    private static int[] Ids(IEnumerable<MissionInfo> missions) => [.. missions.Select(m => (int)m.MissionID)];

    [Fact]
    public void Before_the_tutorial_ends_only_tutorial_missions_show_and_a_mission_waits_for_the_one_it_follows()
    {
        var player = Player(false, (1, 3, MissionState.InProgress));
        // Mission 1 stands at 3 of 10, so mission 3 is still hidden.
        Assert.Equal([1, 2], Ids(MissionSelector.SelectDisplayed(player.MissionBox!, TabID.TutorialMissions, player, s_now)));
        Assert.Empty(MissionSelector.SelectDisplayed(player.MissionBox!, TabID.DailyMissions, player, s_now));

        var later = Player(true, (1, 10, MissionState.Redeemed));
        // Mission 1 is redeemed, which reveals 3 and also moves 1 itself behind the unfinished
        // ones.
        Assert.Equal([2, 3, 1], Ids(MissionSelector.SelectDisplayed(later.MissionBox!, TabID.TutorialMissions, later, s_now)));
        Assert.Equal([4, 5, 6], Ids(MissionSelector.SelectDisplayed(later.MissionBox!, TabID.DailyMissions, later, s_now)));
    }

    [Fact]
    public void Receivable_and_just_received_missions_lead_and_earlier_received_ones_go_last()
    {
        // 4 received earlier, 5 receivable, 6 received during this visit: 5 and 6 lead (by group, daily before
        // standing), and 4 ends the page until the list opens again.
        var player = Player(true, (4, 10, MissionState.Redeemed), (5, 10, MissionState.InProgress), (6, 10, MissionState.Redeemed));
        // The flag alone lifts a redeemed mission to the top; its state is Redeemed before and
        // after.
        player.MissionBox![(MissionID)6]!.JustRewardReceived = true;
        Assert.Equal([5, 6, 4], Ids(MissionSelector.SelectDisplayed(player.MissionBox, TabID.DailyMissions, player, s_now)));
        player.MissionBox[(MissionID)6]!.JustRewardReceived = false;
        // With the flag cleared, 6 counts as received earlier and joins 4 at the end, daily before
        // standing.
        Assert.Equal([5, 4, 6], Ids(MissionSelector.SelectDisplayed(player.MissionBox, TabID.DailyMissions, player, s_now)));
    }

    /// <summary>
    /// The first shown tab is the first of the list passed in, here the daily one.
    /// </summary>
    [Theory]
    [InlineData(TabID.DailyMissions, TabID.DailyMissions)]
    [InlineData(TabID.TutorialMissions, TabID.TutorialMissions)]
    // A tab the list does not show is never the one receive-all takes: the first shown tab stands in.
    [InlineData(TabID.EventMissions, TabID.DailyMissions)]
    [InlineData(TabID.NONE, TabID.DailyMissions)]
    public void Receive_all_takes_the_tab_on_screen(TabID current, TabID taken) =>
        Assert.Equal(taken, MissionSelector.ReceiveAllTab([TabID.DailyMissions, TabID.TutorialMissions], current));

    /// <summary>
    /// The hours are relative to s_now, and null means no deadline. Below the goal of 10 the end
    /// time decides, so 3 with an end an hour ago is expired even though the redeem time is 5 hours
    /// ahead. At the goal the redeem time decides instead. A deadline exactly at the present, 0
    /// hours, has already passed, and a redeemed mission ignores both.
    /// </summary>
    [Theory]
    [InlineData(3, MissionState.InProgress, null, null, MissionInfoViewState.InProgress)]
    [InlineData(10, MissionState.InProgress, null, null, MissionInfoViewState.CanRedeem)]
    [InlineData(10, MissionState.Redeemed, -5, -1, MissionInfoViewState.Redeemed)]
    [InlineData(3, MissionState.InProgress, -1, 5, MissionInfoViewState.ExpiredInProgress)]
    [InlineData(10, MissionState.InProgress, -1, 5, MissionInfoViewState.CanRedeem)]
    [InlineData(10, MissionState.InProgress, -5, -1, MissionInfoViewState.ExpiredRedeem)]
    [InlineData(3, MissionState.InProgress, 0, 5, MissionInfoViewState.ExpiredInProgress)]
    public void A_row_state_follows_progress_reward_and_the_deadline_that_matters(int progress, MissionState state, int? endHours, int? redeemHours, MissionInfoViewState expected)
    {
        var mission = new MissionInfo(new Mission { MissionID = (MissionID)1, Progress = progress, State = state });
        var deadlines = (Hours(endHours), Hours(redeemHours));
        Assert.Equal(expected, MissionInfoView.GetMissionViewState(mission, deadlines, s_now));
    }

    /// <summary>
    /// Past deadlines are skipped: of -1 and 5 only 5 is left, and of 2 and 5 the earlier wins.
    /// With none ahead the result is null and there is no refresh to plan.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 2)]
    [InlineData(-1, 5, 5)]
    [InlineData(-2, -1, null)]
    [InlineData(null, null, null)]
    public void The_next_refresh_is_the_nearest_deadline_still_ahead(int? endHours, int? redeemHours, int? expectedHours) =>
        Assert.Equal(Hours(expectedHours), MissionInfoView.GetNextRefreshUTC((Hours(endHours), Hours(redeemHours)), s_now));

    /// <summary>
    /// Two digits are a minimum, not a limit, so 120 and 250 keep all three.
    /// </summary>
    [Theory]
    [InlineData(3, 10, "03/10")]
    [InlineData(0, 1, "00/01")]
    [InlineData(120, 250, "120/250")]
    public void Progress_pads_each_number_to_two_digits(int progress, int goal, string text) =>
        Assert.Equal(text, MissionInfoView.ProgressText(progress, goal));

    /// <summary>
    /// Null stays null, so a case can leave a deadline out.
    /// </summary>
    private static DateTime? Hours(int? hours) => hours is { } h ? s_now.AddHours(h) : null;
}
