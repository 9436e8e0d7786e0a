using Halbrek.Data;
using Zendral.Proto;

namespace Zendral.Server.Tests.Game.Home;

public sealed class MissionTests
{
    private static readonly MissionID s_first = (MissionID)1;

    [Fact]
    public async Task Progress_counts_to_the_goal_and_the_reward_is_paid_once()
    {
        await using var server = await TestServer.StartAsync();
        var player = await GamePlayer.JoinAsync(server);
        var desc = MissionDesc.Get(s_first);

        await player.RefusedAsync(new ReceiveMissionRewards.Req { MissionIDs = [s_first] });
        var record = new RecordMissions.Req();
        record.RecordMissions.MissionDiffs.Add(new MissionDiff { MissionID = s_first, Diff = desc.Num + 5 });
        var recorded = await player.CallAsync<RecordMissions.Res>(record);
        var mission = recorded.A[0].MissionSummary.UpdatedMissions.Single(m => m.MissionID == s_first);
        Assert.Equal((MissionState.CanRedeem, desc.Num), (mission.State, mission.Progress));

        var paid = await player.CallAsync<ReceiveMissionRewards.Res>(new ReceiveMissionRewards.Req { MissionIDs = [s_first] });
        Assert.Equal(MissionState.Redeemed, paid.A[0].MissionSummary.UpdatedMissions.Single(m => m.MissionID == s_first).State);
        Assert.Equal([desc.Reward, 0], paid.A[0].DiamondFreePaid);
        // The next tutorial mission is given once the first is redeemed.
        Assert.Contains(paid.A[0].MissionSummary.UpdatedMissions, m => m.MissionID == (MissionID)2);
        await player.RefusedAsync(new ReceiveMissionRewards.Req { MissionIDs = [s_first] });
    }

    [Fact]
    public async Task A_negative_count_is_refused_and_an_unknown_mission_is_passed_over()
    {
        await using var server = await TestServer.StartAsync();
        var player = await GamePlayer.JoinAsync(server);

        var negative = new RecordMissions.Req();
        negative.RecordMissions.MissionDiffs.Add(new MissionDiff { MissionID = s_first, Diff = -1 });
        await player.RefusedAsync(negative);
        var unknown = new RecordMissions.Req();
        unknown.RecordMissions.MissionDiffs.Add(new MissionDiff { MissionID = (MissionID)30000, Diff = 1 });
        await player.CallAsync<RecordMissions.Res>(unknown);
    }
}
