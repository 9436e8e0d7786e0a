/*
 * Plays longer stretches of a player's life through GamePlayer and the Battles helpers, then
 * checks what the server kept. One test goes from a won battle through chest, gear, mission and
 * gift, restarts the server and compares a fresh snapshot with the ids gathered on the way. The
 * other sends the same battle end twice and expects one effect and one answer.
 */
using System.Text.Json.Nodes;
using Halbrek.Data;
using Zendral.Proto;
using Zendral.Server.Tests.Game.Stages;

namespace Zendral.Server.Tests.Game;

public sealed class PlayerLifeTests
{
    [Fact]
    public async Task A_new_players_battle_chest_gear_mission_and_gift_are_all_there_after_a_restart()
    {
        await using var server = await TestServer.StartAsync();
        var player = await GamePlayer.JoinAsync(server);
        await player.CallAsync<DoDailyProcess.Res>(new DoDailyProcess.Req());
        var end = await Battles.WinChestTotemAsync(player);
        var chest = end.A[0].ChestsDiff.UpdatedChests.Single();
        await player.CallAsync<GoodbyeChests.Res>(new GoodbyeChests.Req { GetChestIds = [chest.ChestId] });
        await player.CallAsync<ChestStartUnlock.Res>(new ChestStartUnlock.Req { ChestId = chest.ChestId });
        // The chest's unlock was started just above and takes time, so the clock has to move
        // before it can be opened.
        await player.WaitAsync(TimeSpan.FromHours(2));
        var opened = await player.CallAsync<OpenChest.Res>(new OpenChest.Req { ChestId = chest.ChestId });
        var gear = opened.A[0].EqunitsDiff.UpdatedEqunits[0];
        // The battle's catch is not in player.State at this point, so Single finds just the lead.
        // A snapshot taken earlier would bring the catch in and make Single throw.
        var lead = player.State.Mobrins.Single();
        await player.CallAsync<EqunitMount.Res>(new EqunitMount.Req { MobrinId = lead.MobrinId, EqunitId = gear.EqunitId });
        var record = new RecordMissions.Req();
        record.RecordMissions.MissionDiffs.Add(new MissionDiff { MissionID = (MissionID)1, Diff = 1 });
        await player.CallAsync<RecordMissions.Res>(record);
        await player.CallAsync<ReceiveMissionRewards.Res>(new ReceiveMissionRewards.Req { MissionIDs = [(MissionID)1] });
        // A gift the operators sent, waiting in the box.
        server.EditPlayer(player.UserId, p => p.Extra.ArrivedGifts.Add(new Gift { GiftId = 9_000_001, GiftTypeID = GiftTypeID.Diamond, Quantity = 5, GiftMessageID = GiftMessageID.ApologyForBug }));
        // The gift was put straight into the kept player, so the client's state learns of it
        // through this login.
        await player.LoginAsync();
        Assert.Equal(Bool.True, player.State.IsGiftArrived);
        Assert.Single((await player.CallAsync<GetArrivedGifts.Res>(new GetArrivedGifts.Req())).Gifts);
        var received = await player.CallAsync<ReceiveGifts.Res>(new ReceiveGifts.Req { ReceiveAll = Bool.True });
        Assert.Equal([9_000_001L], received.ReceivedGiftIds);

        await server.RestartAsync();
        await player.RenewTokenAsync();
        // The checks below read this snapshot from the restarted server, not what the client
        // gathered before.
        var state = await player.SnapshotAsync();

        Assert.Contains(state.Mobrins, m => m.MobrinId == end.MobrinUpdates.Single().MobrinId);
        Assert.Equal(lead.MobrinId, state.Equnits.Single(e => e.EqunitId == gear.EqunitId).MobrinId);
        Assert.DoesNotContain(state.Chests, c => c.ChestId == chest.ChestId);
        Assert.Equal(MissionState.Redeemed, state.MissionSummary.UpdatedMissions.Single(m => m.MissionID == (MissionID)1).State);
        Assert.Equal(StampCardDays._1, state.LoginBonusInfo.StampCardDays);
        Assert.Equal(Bool.False, state.IsGiftArrived);
        // The sum names every source of free diamonds on this path: the mission, the first stamp
        // and the gift's 5. A step added above that pays diamonds must be added here too.
        Assert.Equal(MissionDesc.Get((MissionID)1).Reward + StampCardDiamonds(StampCardDays._1) + 5, state.DiamondFree);
        var page = await player.CallAsync<GetReceivedGifts.Res>(new GetReceivedGifts.Req { Take = 10 });
        Assert.Equal(Bool.True, page.Gifts.Single().IsReceived);
        Assert.Empty((await player.CallAsync<GetReceivedGifts.Res>(new GetReceivedGifts.Req { Skip = 1, Take = 10 })).Gifts);
    }

    /// <summary>
    /// Bonus and Value are read as parallel arrays, and entries of other kinds count as 0. A day
    /// with a diamond entry of 20 beside another kind worth 100 gives 20.
    /// </summary>
    private static int StampCardDiamonds(StampCardDays day)
    {
        var desc = StampCardDesc.Get(day);
        var sum = 0;
        for (var i = 0; i < desc.Bonus.Length; i++)
            sum += desc.Bonus[i] == StampCardBonus.DIAMOND ? desc.Value[i] : 0;
        return sum;
    }

    [Fact]
    public async Task A_request_sent_twice_is_applied_once()
    {
        await using var server = await TestServer.StartAsync();
        var player = await GamePlayer.JoinAsync(server);
        var start = await Battles.StartAsync(player, Battles.FirstTotem(player.State));
        var body = ProtoJson.Serialize(Battles.Clear(start));
        var node = (JsonObject)JsonNode.Parse(body)!;

        // A clone is sent, so whatever the helper writes into it stays out of the node used for
        // the resend.
        var (_, first) = await player.SendRawAsync("EndStage", (JsonObject)node.DeepClone());
        // The answer was lost: the client sends the same bytes again, with the revision it had then.
        var (status, again) = await server.CallAsync("EndStage", player.Token, Resend(node, player, ProtoJson.Deserialize<EndStage.Res>(first).Rev - 1));

        Assert.Equal(200, status);
        // The repeat gets the first answer word for word, revision included, and not a refusal for
        // a battle already ended.
        Assert.Equal(first, again);
        // The lead and one catch make 2; a second grant would make 3.
        Assert.Equal(2, (await player.SnapshotAsync()).Mobrins.Count);
    }

    /// <summary>
    /// Writes the session and revision into the given node itself. The caller passes the first
    /// answer's revision less one, so an answer at 8 is resent with 7, the revision the call was
    /// made at.
    /// </summary>
    private static string Resend(JsonObject node, GamePlayer player, int rev)
    {
        node["SessionID"] = player.SessionId;
        node["Rev"] = rev;
        return node.ToJsonString();
    }
}
