using Halbrek.Data;
using Halbrek.Data.Tests.Tables.Game;
using Halbrek.Player;
using Zendral.Proto;
using static Halbrek.Game.Tests.Server.CacheRestartTests;

namespace Halbrek.Game.Tests.Server;

/// <summary>The challenges as a player meets them: the client counts and shows them, the real stand-in keeps and pays them.</summary>
[Collection(WholeClientCollection.Name)]
public sealed class MissionChainTests(ShippedTables shipped) : IDisposable, IClassFixture<ShippedTables>
{
    private readonly string m_root = Directory.CreateTempSubdirectory("halbrek-missions-").FullName;

    public void Dispose()
    {
        GameTables.FirstStart();
        Directory.Delete(m_root, recursive: true);
    }

    [Fact]
    public void Challenges_counted_before_the_ones_they_follow_are_received_stay_counted_and_each_is_shown_and_paid_in_turn()
    {
        using var rig = new Rig(shipped.Folder, m_root, "--test-controls");
        using var h = rig.NewClient();
        Connect(rig.StandIn);
        Login(h);
        var cache = (Cache)h.Client.Cache;
        var missions = new MissionManager { Box = cache.MissionBox };
        var start = cache.Diamond;

        // What the challenge list shows on its tutorial page, in its order.
        string Shown() => string.Join(", ", MissionSelector.SelectDisplayed(cache.MissionBox!, TabID.TutorialMissions, cache, StateClock.UtcNow)
            .Select(m => $"{m.MissionID} {m.Progress}/{m.Num}{(m.RewardReceived ? " got" : m.CanReceive ? " ready" : "")}"));

        // A step of play that counts a challenge, and the request that then carries the count.
        void Play(MissionID id)
        {
            missions.AddProgress(id, 1);
            Call<RecordMissions.Req, RecordMissions.Res>(h, new RecordMissions.Req());
        }

        // The diamonds one receive brings, for the missions named as the list names them.
        int Receive(params MissionID[] ids)
        {
            var before = cache.Diamond;
            Call<ReceiveMissionRewards.Req, ReceiveMissionRewards.Res>(h, new ReceiveMissionRewards.Req { MissionIDs = [.. ids] });
            return cache.Diamond - before;
        }

        // Every receivable challenge on the page, as receive-all takes them.
        int ReceiveAll() => Receive([.. MissionSelector.SelectDisplayed(cache.MissionBox!, TabID.TutorialMissions, cache, StateClock.UtcNow).Where(m => m.CanReceive).Select(m => m.MissionID)]);

        Play(MissionID.CHECK_CHALLENGE);
        Assert.Equal(10, Receive(MissionID.CHECK_CHALLENGE));
        // The chart opened and a stage found before either reward was taken.
        Play(MissionID.OPEN_MYSLAND_CHART);
        Play(MissionID.DISCOVER_STAGE);
        Assert.Equal("OPEN_MYSLAND_CHART 1/1 ready, DISCOVER_STAGE 1/1 ready, CHANGE_VOBBLE1 0/1, CHECK_CHALLENGE 1/1 got", Shown());
        Assert.Equal(20, ReceiveAll());
        Assert.Equal("CHANGE_VOBBLE1 0/1, CHECK_CHALLENGE 1/1 got, OPEN_MYSLAND_CHART 1/1 got, DISCOVER_STAGE 1/1 got", Shown());

        // A totem's pin looked at while its challenge is still hidden: the count waits for it.
        Play(MissionID.CHECK_TOTEM_PIN);
        Assert.DoesNotContain("CHECK_TOTEM_PIN", Shown());
        Play(MissionID.CHANGE_VOBBLE1);
        Assert.StartsWith("CHANGE_VOBBLE1 1/1 ready, CHECK_TOTEM_PIN 1/1 ready, GET_QUALIFIED_VOBBLE 0/1,", Shown());
        Assert.Equal(10, Receive(MissionID.CHANGE_VOBBLE1));
        Assert.StartsWith("CHECK_TOTEM_PIN 1/1 ready, GET_QUALIFIED_VOBBLE 0/1,", Shown());
        Assert.Equal(10, ReceiveAll());

        // The server holds what the client shows.
        var state = StateOn(rig.StandIn, h.Client.BaaSUser!.UserId!);
        var stored = state.MissionSummary.UpdatedMissions.ToDictionary(m => m.MissionID);
        foreach (var mission in cache.MissionBox!.Where(m => MissionDesc.Get(m.MissionID).Group == MissionGroup.TUTORIAL))
            Assert.Equal((mission.MissionID, mission.State, mission.Progress), (mission.MissionID, stored[mission.MissionID].State, stored[mission.MissionID].Progress));
        Assert.Equal((50, cache.DiamondFree), (cache.Diamond - start, state.DiamondFree));
    }
}
