/*
 * Exercises mission counting and reward payment over the server's own calls, with a fresh server
 * and player for each test. RecordMissions carries the client's counts and moves a mission from
 * InProgress to CanRedeem; ReceiveMissionRewards moves it on to Redeemed and pays. The tests read
 * mission states from the answers through Held, and balances from a new snapshot, so a payment is
 * checked in what the player holds as well as in what the call returned. The later tests set the
 * client's counts against those the server keeps itself.
 */
using Halbrek.Data;
using Zendral.Proto;
using Zendral.Server.Game;
using Zendral.Server.Tests.Game.Stages;

namespace Zendral.Server.Tests.Game.Home;

public sealed class MissionTests
{
    /// <summary>
    /// Its reward is paid in free diamonds, which is why the tests that use it watch DiamondFree
    /// and not Money.
    /// </summary>
    private static readonly MissionID s_first = (MissionID)1;

    [Fact]
    public async Task Progress_counts_to_the_goal_and_the_reward_is_paid_once()
    {
        await using var server = await TestServer.StartAsync();
        var player = await GamePlayer.JoinAsync(server);
        var desc = MissionDesc.Get(s_first);

        // Not finished yet: nothing is paid, and the mission comes back as it stands.
        var early = await player.CallAsync<ReceiveMissionRewards.Res>(new ReceiveMissionRewards.Req { MissionIDs = [s_first] });
        // Held throws when the mission is missing from the answer, so this also shows that a
        // receive which pays nothing still returns the mission.
        Assert.Equal((MissionState.InProgress, 0), (Held(early, s_first).State, Held(early, s_first).Progress));
        // The balance starts at zero, so the last assertion can compare it with a single reward
        // and needs no baseline.
        Assert.Equal(0, (await player.SnapshotAsync()).DiamondFree);
        var record = new RecordMissions.Req();
        // The report overshoots on purpose. With a goal of 3 it would send 8, and the progress
        // must still read 3, because the count stops at the goal.
        record.RecordMissions.MissionDiffs.Add(new MissionDiff { MissionID = s_first, Diff = desc.Num + 5 });
        var recorded = await player.CallAsync<RecordMissions.Res>(record);
        var mission = Held(recorded, s_first);
        Assert.Equal((MissionState.CanRedeem, desc.Num), (mission.State, mission.Progress));

        var paid = await player.CallAsync<ReceiveMissionRewards.Res>(new ReceiveMissionRewards.Req { MissionIDs = [s_first] });
        Assert.Equal(MissionState.Redeemed, Held(paid, s_first).State);
        // The pair holds free diamonds first and paid ones second, so the whole reward must land
        // in the free half.
        Assert.Equal([desc.Reward, 0], paid.A[0].DiamondFreePaid);
        // The repeated receive is answered normally and not refused; only the unchanged balance
        // shows that it paid nothing.
        await player.CallAsync<ReceiveMissionRewards.Res>(new ReceiveMissionRewards.Req { MissionIDs = [s_first] });
        Assert.Equal(desc.Reward, (await player.SnapshotAsync()).DiamondFree);
    }

    [Fact]
    public async Task A_chain_counts_ahead_of_its_rewards_and_a_receive_of_several_pays_what_is_due_and_passes_over_the_rest()
    {
        await using var server = await TestServer.StartAsync();
        var player = await GamePlayer.JoinAsync(server);
        // The whole chain is held from the start, as the client holds it.
        var held = player.State.MissionSummary.UpdatedMissions.Select(m => m.MissionID).ToList();
        Assert.All(new[] { MissionID.CHECK_CHALLENGE, MissionID.OPEN_MYSLAND_CHART, MissionID.DISCOVER_STAGE, MissionID.CHANGE_VOBBLE1, MissionID.CHECK_TOTEM_PIN }, id => Assert.Contains(id, held));

        // Counted before any reward is taken: the first three, and the fifth behind the unfinished fourth.
        var record = new RecordMissions.Req();
        // CHANGE_VOBBLE1, the fourth link, is left out so that the fifth is counted behind an
        // unfinished one. A count of 1 is enough to finish each of these four.
        foreach (var id in new[] { MissionID.CHECK_CHALLENGE, MissionID.OPEN_MYSLAND_CHART, MissionID.DISCOVER_STAGE, MissionID.CHECK_TOTEM_PIN })
            record.RecordMissions.MissionDiffs.Add(new MissionDiff { MissionID = id, Diff = 1 });
        var recorded = await player.CallAsync<RecordMissions.Res>(record);
        Assert.All(record.RecordMissions.MissionDiffs, d => Assert.Equal(MissionState.CanRedeem, Held(recorded, d.MissionID).State));

        // One receive names the three shown, the unfinished fourth, the hidden fifth and a mission never given.
        MissionID[] asked = [MissionID.CHECK_CHALLENGE, MissionID.OPEN_MYSLAND_CHART, MissionID.DISCOVER_STAGE, MissionID.CHANGE_VOBBLE1, MissionID.CHECK_TOTEM_PIN, (MissionID)30000];
        var paid = await player.CallAsync<ReceiveMissionRewards.Res>(new ReceiveMissionRewards.Req { MissionIDs = [.. asked] });
        // The slice drops the unknown id 30000, since Held would throw for a mission the player
        // does not hold. The fifth stays CanRedeem: it is counted, but not payable while the
        // fourth is open.
        Assert.Equal(
            [MissionState.Redeemed, MissionState.Redeemed, MissionState.Redeemed, MissionState.InProgress, MissionState.CanRedeem],
            asked[..5].Select(id => Held(paid, id).State));
        // Only the first three rewards are summed, so a payment for the fifth at this point would
        // make the balance too high.
        var reward = asked[..3].Sum(id => MissionDesc.Get(id).Reward);
        Assert.Equal(reward, (await player.SnapshotAsync()).DiamondFree);

        // Once the fourth is done, the fifth counted long before is paid.
        var fourth = new RecordMissions.Req();
        fourth.RecordMissions.MissionDiffs.Add(new MissionDiff { MissionID = MissionID.CHANGE_VOBBLE1, Diff = 1 });
        await player.CallAsync<RecordMissions.Res>(fourth);
        // The fifth is named before the fourth, yet both must be paid in this one call, so the
        // order of the ids in the request may not decide what is due.
        await player.CallAsync<ReceiveMissionRewards.Res>(new ReceiveMissionRewards.Req { MissionIDs = [MissionID.CHECK_TOTEM_PIN, MissionID.CHANGE_VOBBLE1] });
        var state = await player.SnapshotAsync();
        Assert.Equal(reward + MissionDesc.Get(MissionID.CHANGE_VOBBLE1).Reward + MissionDesc.Get(MissionID.CHECK_TOTEM_PIN).Reward, state.DiamondFree);
    }

    /// <summary>
    /// The two bad inputs are treated differently: a negative count makes the whole call fail,
    /// while an unknown id gets an ordinary answer.
    /// </summary>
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

    /// <summary>
    /// Looks in the first part of the answer. Single throws when the mission is absent or listed
    /// twice, so each lookup also asserts that it is there exactly once.
    /// </summary>
    private static Mission Held(Base.BaseRes answer, MissionID id) => answer.A[0].MissionSummary.UpdatedMissions.Single(m => m.MissionID == id);

    [Fact]
    public async Task Reports_of_every_mission_at_the_largest_count_finish_only_what_the_client_alone_sees_within_a_days_allowance()
    {
        await using var server = await TestServer.StartAsync();
        var player = await GamePlayer.JoinAsync(server);
        // Taken before the flood so that only what the flood itself earned is measured below.
        var before = (await player.SnapshotAsync()).DiamondFree;

        // Repeats report and receive until nothing more is ready, and returns how many missions
        // became ready. It captures the variable player, not its value, so assigning another
        // player below changes who does the flooding.
        async Task<int> FloodAsync()
        {
            var finished = 0;
            // The fixed number of rounds ends the loop even if new missions kept becoming ready;
            // normally the break below ends it first.
            for (var round = 0; round < 40; round++)
            {
                var held = (await player.CallAsync<ListMissions.Res>(new ListMissions.Req())).A[0].MissionSummary.UpdatedMissions;
                var record = new RecordMissions.Req();
                // The largest int also tests the addition: one step of progress plus 2147483647
                // would wrap to a negative number in plain int arithmetic.
                record.RecordMissions.MissionDiffs.AddRange(held.Where(m => m.State == MissionState.InProgress).Select(m => new MissionDiff { MissionID = m.MissionID, Diff = int.MaxValue }));
                // With nothing in progress no report is sent, and the list just read is used, so
                // missions that are already ready are still redeemed.
                var recorded = record.RecordMissions.MissionDiffs.Count == 0 ? held : (await player.CallAsync<RecordMissions.Res>(record)).A[0].MissionSummary.UpdatedMissions;
                var ready = recorded.Where(m => m.State == MissionState.CanRedeem).Select(m => m.MissionID).ToList();
                // Checked in every round: a mission the server counts for itself must never become
                // ready through a report.
                Assert.All(ready, id => Assert.False(PlayerTurn.IsCountedHere(MissionDesc.Get(id))));
                if (ready.Count == 0)
                    break;
                finished += ready.Count;
                await player.CallAsync<ReceiveMissionRewards.Res>(new ReceiveMissionRewards.Req { MissionIDs = ready });
            }
            return finished;
        }

        var finished = await FloodAsync();
        // The lower bound keeps the test from passing when reports finish nothing at all; the
        // upper bound is the day's allowance.
        Assert.InRange(finished, 1, PlayerTurn.ReportedMissionsPerDay);
        var state = await player.SnapshotAsync();
        // Allows at most 255 diamonds for each finished mission, so 10 finished missions could
        // explain a gain of no more than 2550.
        Assert.InRange(state.DiamondFree - before, 1, finished * byte.MaxValue);
        // A mission the server counts keeps its own count, whatever was reported: the same as a player who reported nothing.
        var quiet = await GamePlayer.JoinAsync(server);
        var untouched = (await quiet.CallAsync<ListMissions.Res>(new ListMissions.Req())).A[0].MissionSummary.UpdatedMissions.ToDictionary(m => m.MissionID, m => m.Progress);
        // A mission missing from the quiet player's list is compared with a progress of 0.
        Assert.All(state.MissionSummary.UpdatedMissions.Where(m => PlayerTurn.IsCountedHere(MissionDesc.Get(m.MissionID))),
            m => Assert.Equal(untouched.GetValueOrDefault(m.MissionID), m.Progress));

        // With the day's allowance spent, reports finish nothing more until the next day.
        var other = await GamePlayer.JoinAsync(server);
        // FloodAsync reads this variable, so from here on it floods as the new player, whose
        // missions are untouched.
        player = other;
        var first = new RecordMissions.Req();
        // A report of 0 adds no progress, but takes the player through one recording call before
        // the stored allowance is overwritten.
        first.RecordMissions.MissionDiffs.Add(new MissionDiff { MissionID = s_first, Diff = 0 });
        await player.CallAsync<RecordMissions.Res>(first);
        // Writes the allowance as fully used straight into the stored row. The login that follows
        // is needed because an edit moves the row's revision on.
        server.EditPlayer(player.UserId, p => p.Extra.ReportedMissionsDone = PlayerTurn.ReportedMissionsPerDay);
        await player.LoginAsync();
        Assert.Equal(0, await FloodAsync());
        await player.WaitAsync(TimeSpan.FromDays(1));
        await player.LoginAsync();
        // The same total as the first player's shows that the new day restores the whole
        // allowance, and that the blocked flood used up no missions.
        Assert.Equal(finished, await FloodAsync());
    }

    [Fact]
    public async Task A_battles_catches_totem_and_chest_and_working_the_chest_count_on_the_server_and_their_rewards_arrive()
    {
        await using var server = await TestServer.StartAsync();
        var player = await GamePlayer.JoinAsync(server);
        await Battles.WinFirstTotemAsync(player);
        var start = await Battles.StartAsync(player, Battles.ChestTotem(player.State));
        // Clear only builds the closing request; it is sent after the extra count has been added
        // to it.
        var end = Battles.Clear(start);
        // The client's own count of the catch travels too; the server keeps its own.
        end.RecordMissions.MissionDiffs.Add(new MissionDiff { MissionID = MissionID.DAILY_GET_VOBBLE, Diff = 5 });
        var won = await player.CallAsync<EndStage.Res>(end);

        // Two battles, each with a catch, a totem and (the second) a chest.
        Assert.Equal(2, Held(won, MissionID.DAILY_GET_VOBBLE).Progress);
        Assert.Equal(2, Held(won, MissionID.CLEAR_TOTEM_1).Progress);
        Assert.Equal(2, Held(won, MissionID.BIX_COLLECTION_1).Progress);
        Assert.Equal(1, Held(won, MissionID.DAILY_GET_BOX).Progress);

        var chest = won.A[0].ChestsDiff.UpdatedChests.Single();
        await player.CallAsync<GoodbyeChests.Res>(new GoodbyeChests.Req { GetChestIds = [chest.ChestId] });
        var unlock = await player.CallAsync<ChestStartUnlock.Res>(new ChestStartUnlock.Req { ChestId = chest.ChestId });
        // Starting the unlock is enough to finish this mission; the test does not wait for the
        // chest to open.
        Assert.Equal(MissionState.CanRedeem, Held(unlock, MissionID.DAILY_OPEN_BOX).State);

        // The daily missions pay in Money, and the battles may have changed it, so the balance is
        // read just before the receive.
        var money = (await player.SnapshotAsync()).Money;
        await player.CallAsync<ReceiveMissionRewards.Res>(new ReceiveMissionRewards.Req { MissionIDs = [MissionID.DAILY_OPEN_BOX] });
        Assert.Equal(money + MissionDesc.Get(MissionID.DAILY_OPEN_BOX).Reward, (await player.SnapshotAsync()).Money);

        // Three more such battles reach the day's goals of five figures caught and three chests picked up, and both pay.
        for (var i = 0; i < 3; i++)
        {
            won = await Battles.WinChestTotemAsync(player);
            // Single demands that each win brings exactly one chest, which is then picked up
            // before the next battle.
            await player.CallAsync<GoodbyeChests.Res>(new GoodbyeChests.Req { GetChestIds = [won.A[0].ChestsDiff.UpdatedChests.Single().ChestId] });
        }
        MissionID[] daily = [MissionID.DAILY_GET_VOBBLE, MissionID.DAILY_GET_BOX];
        var state = await player.SnapshotAsync();
        // Catches reach 2 + 3 = 5, exactly the goal. Chests would reach 1 + 3 = 4 against a goal
        // of three, so the equality also shows that the server's own count stops at the goal.
        Assert.All(daily, id => Assert.Equal((MissionState.CanRedeem, MissionDesc.Get(id).Num), state.MissionSummary.UpdatedMissions.Where(m => m.MissionID == id).Select(m => (m.State, m.Progress)).Single()));
        money = state.Money;
        await player.CallAsync<ReceiveMissionRewards.Res>(new ReceiveMissionRewards.Req { MissionIDs = [.. daily] });
        Assert.Equal(money + daily.Sum(id => MissionDesc.Get(id).Reward), (await player.SnapshotAsync()).Money);
    }
}
