/*
 * Checks how a mission's progress is added, capped at its goal, settled with the server and
 * cleared by the daily reset. A MissionInfo holds the progress from its wire record plus a local
 * difference, ProgressDiff, and Progress reads as their sum. The Mission helper installs fresh
 * tables before it builds each mission, so the goal and the group come from those rows.
 */
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;
using Zendral.Proto;

namespace Halbrek.Data.Tests.Rules;

[Collection(TableIsolation.Name)]
public sealed class MissionProgressTests
{
    /// <summary>Mission 1 has goal 5 and is daily; mission 2 has goal 5 and is standing.</summary>
    private static MissionInfo Mission(int id, int progress, MissionState state = MissionState.InProgress)
    {
        var source = GameTables.FirstStart();
        source.Put(3, i => new MissionDesc.Container { m_num = i == 0 ? 0 : 5, m_group = (byte)(i == 1 ? MissionGroup.DAILY : MissionGroup.CONSTANT) });
        return new MissionInfo(new Mission { MissionID = (MissionID)id, Progress = progress, State = state });
    }

    [Fact]
    public void Progress_stops_at_the_goal_and_a_full_mission_takes_no_more()
    {
        var mission = Mission(2, 4);
        // Only 1 of the 3 fits between 4 and the goal of 5; the call still returns true because
        // something was added.
        Assert.True(mission.AddProgress(3));
        Assert.Equal(1, mission.ProgressDiff);
        Assert.True(mission.CanReceive);
        Assert.False(mission.AddProgress(1));
        Assert.Equal(5, mission.Progress);
    }

    [Theory]
    [InlineData(3, 2, false, 3)]
    [InlineData(3, 3, false, 3)]
    [InlineData(3, 4, true, 4)]
    [InlineData(3, 9, true, 5)]
    public void Setting_progress_only_raises_it_and_never_past_the_goal(int progress, int value, bool changed, int after)
    {
        var mission = Mission(2, progress);
        Assert.Equal(changed, mission.SetProgress(value));
        Assert.Equal(after, mission.Progress);
    }

    [Fact]
    public void The_servers_answer_takes_away_only_the_progress_it_was_sent()
    {
        var mission = Mission(2, 0);
        mission.AddProgress(2);
        Assert.Equal(2, mission.MakeRequestValue().Diff);
        mission.AddProgress(1);
        // The request noted 2 as sent, and 1 more came after it. The answer takes those 2 from the
        // difference of 3, leaving 1 on top of the server's 2.
        mission.Update(new Mission { MissionID = (MissionID)2, Progress = 2 });
        Assert.Equal((1, 3), (mission.ProgressDiff, mission.Progress));

        // An answer that lists the mission without having been sent its progress keeps all of it.
        mission.Update(new Mission { MissionID = (MissionID)2, Progress = 2 });
        Assert.Equal(3, mission.Progress);
    }

    [Fact]
    public void The_daily_reset_clears_daily_missions_only()
    {
        var daily = Mission(1, 3, MissionState.CanRedeem);
        daily.AddProgress(1);
        daily.DailyProcess();
        Assert.Equal((MissionState.InProgress, 0, 0), (daily.State, daily.Progress, daily.ProgressDiff));

        // The same state and progress survive here, so the row's group decides what the reset
        // clears.
        var standing = Mission(2, 3, MissionState.CanRedeem);
        standing.DailyProcess();
        Assert.Equal((MissionState.CanRedeem, 3), (standing.State, standing.Progress));
    }
}
