/*
 * Plays events against a running test server and checks what players get from them: places in a
 * ranking, points in a pot and the rewards for both. A test either wins in the running chart
 * through Battles or picks the current event itself, starts a battle on its first stage and sends
 * a cleared result. Expected points and rewards are worked out from the game's tables, so they
 * follow the content. Two tests step outside normal play: one blanks a stored column in the game's
 * database and another moves time forward until the event is over.
 */
using Halbrek.Data;
using Zendral.Proto;
using Zendral.Server.Tests.Game.Stages;

namespace Zendral.Server.Tests.Game.Events;

public sealed class EventTests
{
    [Fact]
    public async Task A_ranking_holds_at_most_the_count_in_order_and_always_the_caller()
    {
        await using var server = await TestServer.StartAsync();
        var player = await GamePlayer.JoinAsync(server);

        var ranking = await player.CallAsync<GetRanking.Res>(new GetRanking.Req { EvedefID = (EvedefID)2, Count = 5 });

        var places = ranking.RankingParticipants;
        Assert.Equal(5, places.Count);
        // The caller has caught nothing and still takes the last of the five rows, which leaves
        // four for the others. Their order and ranks are checked without the caller's.
        Assert.Equal(player.UserId, places[^1].BaaSUserId);
        var scores = places.Take(4).Select(p => p.MaxPlainBPs.Sum()).ToList();
        Assert.Equal(scores.OrderDescending(), scores);
        Assert.Equal([1, 2, 3, 4], places.Take(4).Select(p => p.Rank));
        // Asking for 500 gives no more than the cap, and an event id that does not exist is
        // refused outright.
        Assert.Equal(RankingCallsMax, (await player.CallAsync<GetRanking.Res>(new GetRanking.Req { EvedefID = (EvedefID)2, Count = 500 })).RankingParticipants.Count);
        await player.RefusedAsync(new GetRanking.Req { EvedefID = (EvedefID)999, Count = 5 });
    }

    /// <summary>
    /// The most places one answer may hold, the caller's own included.
    /// </summary>
    private const int RankingCallsMax = 20;

    [Fact]
    public async Task Players_who_caught_something_in_an_event_rank_against_each_other()
    {
        await using var server = await TestServer.StartAsync();
        // Only the rival wins a battle. The idle player and the caller join without catching
        // anything, which separates being left out from being listed last for having asked.
        var rival = await GamePlayer.JoinAsync(server);
        var evedef = await Battles.WinInRunningChartAsync(rival);
        var idle = await GamePlayer.JoinAsync(server);
        var player = await GamePlayer.JoinAsync(server);

        // The same ranking is asked for by two players, because the answer depends on the caller:
        // each is sure to find its own row.
        var places = (await player.CallAsync<GetRanking.Res>(new GetRanking.Req { EvedefID = evedef, Count = 20 })).RankingParticipants;
        var rivals = (await rival.CallAsync<GetRanking.Res>(new GetRanking.Req { EvedefID = evedef, Count = 20 })).RankingParticipants;

        // The made-up players, the rival and the caller: the idle player has no place, and the caller, with nothing, is last.
        Assert.DoesNotContain(places, p => p.BaaSUserId == idle.UserId);
        // The residents and the rival stand ahead of the caller, hence the 2: with ten residents
        // the caller would be twelfth. Counting the idle player would make it thirteenth.
        Assert.Equal((player.UserId, Server.Game.Islands.Residents.Count + 2), (places[^1].BaaSUserId, places[^1].Rank));
        Assert.True(rivals.Single(p => p.BaaSUserId == rival.UserId).MaxPlainBPs.Sum() > 0);

        // A row kept before rankings had their own column is read from its whole state, to the same places.
        Server.Game.GameStore.Open(server.DataFolder).InTransaction((connection, transaction) =>
            Server.Game.GameStore.Execute(connection, transaction, "UPDATE players SET standing = '' WHERE user_id = $user;", ("$user", rival.UserId)));
        var again = (await player.CallAsync<GetRanking.Res>(new GetRanking.Req { EvedefID = evedef, Count = 20 })).RankingParticipants;
        // Compares the player, rank and score of each row, which together make up a place.
        Assert.Equal(places.Select(p => (p.BaaSUserId, p.Rank, p.MaxPlainBPs.Sum())), again.Select(p => (p.BaaSUserId, p.Rank, p.MaxPlainBPs.Sum())));
    }

    [Fact]
    public async Task A_battles_defeats_count_only_for_its_own_enemies_and_no_more_than_its_map_and_length_could_give()
    {
        await using var server = await TestServer.StartAsync();
        var player = await GamePlayer.JoinAsync(server);
        var chart = await player.CallAsync<SetCurrentEvent.Res>(new SetCurrentEvent.Req());
        var evedef = chart.A[0].EvedefSummary.CurrentEvedefID;
        var pot = EvedefDesc.Get(evedef).EvepotIDs[0];
        var start = await Battles.StartAsync(player, chart.A[0].UpdatedStages[0]);
        var enemy = start.MobrinDrops[0].FeskID;
        // A stranger must be neither among the battle's drops nor share a Monsno with the enemies
        // its map may send out; otherwise its defeats could be real.
        var stranger = BixDesc.GetEnumerable().Select(b => b.FeskID).First(f => f != FeskID.NONE && !start.MobrinDrops.Any(d => d.FeskID == f)
            && !start.MHM.EnemyDescs.Any(e => e.MonsNoRaw.Contains((short)BixDesc.GetBixDesc(f).Monsno)));

        // Starts from a valid cleared result and replaces only the defeats, so that any difference
        // comes from them: an impossible number for a real enemy and a few for a stranger.
        var end = Battles.Clear(start);
        end.FeskDiffs = [
            new FeskDiff { FeskID = enemy, IsDiscovered = Bool.True, DefeatedCountDiff = int.MaxValue },
            new FeskDiff { FeskID = stranger, IsDiscovered = Bool.True, DefeatedCountDiff = 5 },
        ];
        var answer = (await player.CallAsync<EndStage.Res>(end)).A[0];

        var details = answer.UpdatedFeskDetails;
        // Ids and counts are two lists matched by position, so the enemy's counts are picked
        // through its indices.
        var beaten = Enumerable.Range(0, details.FeskIDs.Count).Where(i => details.FeskIDs[i] == enemy).Select(i => details.DefeatedCounts[i]).ToList();
        // The range check below would pass on an empty list; the real enemy's defeats must be
        // recorded, though cut down.
        Assert.NotEmpty(beaten);
        Assert.All(beaten, count => Assert.InRange(count, 1, 999));
        Assert.DoesNotContain(stranger, details.FeskIDs);
        var points = answer.UpdatedEvepots.Single(p => p.EvepotID == pot).Count;
        // The bound is 999 defeats at the table's rate, plus 1000 for points earned in other ways,
        // such as the capture and the clear. At 2 points a defeat it would be 2998.
        Assert.InRange(points, 1, 999 * EvepotLodeDesc.Get(EvepotLodeID.Defeat).EvepotCount + 1000);
        // The result also claimed the stranger was discovered, and that must not stick either.
        Assert.False(Discovered((await player.SnapshotAsync()).FeskSummary.DiscoveredVec, stranger));
    }

    /// <summary>
    /// The vector holds one bit for each figure, at the position given by its id.
    /// </summary>
    private static bool Discovered(byte[] vector, FeskID fesk) => Server.Game.PlayerTurn.GetBit(vector, (int)fesk);

    [Fact]
    public async Task A_cleared_battle_fills_the_events_pots_by_defeats_captures_and_the_clear_and_rewards_cost_their_points()
    {
        await using var server = await TestServer.StartAsync();
        var player = await GamePlayer.JoinAsync(server);
        var chart = await player.CallAsync<SetCurrentEvent.Res>(new SetCurrentEvent.Req());
        var evedef = chart.A[0].EvedefSummary.CurrentEvedefID;
        var pot = EvedefDesc.Get(evedef).EvepotIDs[0];
        var stage = chart.A[0].UpdatedStages[0];

        var start = await Battles.StartAsync(player, stage);
        var end = await player.CallAsync<EndStage.Res>(Battles.Clear(start, defeated: 12));

        // The flags say which deeds this pot pays for: 1 for defeats, 2 for the capture, 3 for the
        // clear. With all three set and rates of 2, 5 and 10, twelve defeats would make 24 + 5 +
        // 10 = 39.
        var lodes = EvepotDesc.Get(pot).Lodes;
        var expected = (lodes[1] ? EvepotLodeDesc.Get(EvepotLodeID.Defeat).EvepotCount * 12 : 0)
            + (lodes[2] ? EvepotLodeDesc.Get(EvepotLodeID.Capture).EvepotCount : 0)
            + (lodes[3] ? EvepotLodeDesc.Get(EvepotLodeID.Clear).EvepotCount : 0);
        Assert.Equal(expected, end.A[0].UpdatedEvepots.Single(p => p.EvepotID == pot).Count);
        var listed = await player.CallAsync<ListEvepotRewards.Res>(new ListEvepotRewards.Req { EvepotIDs = [pot] });
        var rewards = EvepotRewardDesc.GetRewards(pot).ToArray();
        // Rewards are listed in the table's order, and their counts are 0 because nothing has been
        // bought yet.
        Assert.Equal(rewards, listed.A[0].UpdatedEvepotRewards.Select(r => r.EvepotRewardID));
        Assert.All(listed.A[0].UpdatedEvepotRewards, r => Assert.Equal(0, r.Count));
        // Needs a reward dearer than the points just earned, so the refusal is about its price.
        var dear = rewards.First(r => EvepotRewardDesc.Get(r).Cost > expected);
        await player.RefusedAsync(new ReceiveEvepotRewards.Req { EvepotRewardIDs = [dear] });

        // Gear bought from the pot is the gear its row shows: kind, grade and both extra abilities.
        var gearReward = rewards.First(r => EvepotRewardDesc.Get(r).TypeID == EvepotRewardTypeID.Equnit);
        var row = EvepotRewardDesc.Get(gearReward);
        // The pot's entry exists since the battle filled it, and it is set to the exact price,
        // which must be enough.
        server.EditPlayer(player.UserId, p => p.State.Evepots.Single(e => e.EvepotID == pot).Count = row.Cost);
        await player.LoginAsync();
        var bought = await player.CallAsync<ReceiveEvepotRewards.Res>(new ReceiveEvepotRewards.Req { EvepotRewardIDs = [gearReward] });
        var gear = bought.A[0].EqunitsDiff.UpdatedEqunits.Single();
        Assert.Equal((row.EqunitUnitPrefix[0], row.EqunitPrefixGrade[0], row.EqunitPrefixAddition0[0], row.EqunitPrefixAddition1[0]),
            (gear.UnitPrefix, gear.PrefixGrade, gear.PrefixAddition0, gear.PrefixAddition1));
        // A row without an extra ability would match gear without one, and the comparison above
        // would prove little.
        Assert.NotEqual(PrefixAddition.NONE, gear.PrefixAddition0);
    }

    [Fact]
    public async Task Once_an_events_ranking_is_fixed_the_player_gets_the_reward_of_its_place_once()
    {
        await using var server = await TestServer.StartAsync();
        var player = await GamePlayer.JoinAsync(server);
        var evedef = await Battles.WinInRunningChartAsync(player);
        // With a count of 1 the only row is the caller's own. It is read before time moves on, to
        // be compared with what is paid out later.
        var place = (await player.CallAsync<GetRanking.Res>(new GetRanking.Req { EvedefID = evedef, Count = 1 })).RankingParticipants.Single();

        // Sixteen days are longer than a fortnight's period, so the event is over wherever in it
        // the battle fell.
        await player.WaitAsync(TimeSpan.FromDays(16));
        // The login after the event's end brings the result, and the state is read once more after
        // it. The gifts are counted after both, so a reward paid twice would show as too many.
        var state = (await player.LoginAsync()).Reset.Single();
        var again = (await player.SnapshotAsync()).MyUserProfile;

        var rewards = RankingRewardDesc.GetEnumerable().Where(r => r.IsValidForEvedefID(evedef) && r.IsValidForTieRank(place.TieRank)).ToList();
        var gifts = (await player.CallAsync<GetArrivedGifts.Res>(new GetArrivedGifts.Req())).Gifts;
        Assert.Equal(rewards.Count, gifts.Count);
        // The parameter packs two numbers: the tie rank in the upper 32 bits and the event id in
        // the lower. Rank 3 in event 7 gives 3 × 4294967296 + 7 = 12884901895.
        Assert.All(gifts, g => Assert.Equal(((long)place.TieRank << 32) | (uint)evedef, g.GiftMessageParam));
        Assert.Equal((evedef, place.TieRank), (state.MyUserProfile.LatestRankingEvedefID, state.MyUserProfile.LatestRankingTieRank));
        // The place is still in the profile on the second read, so it was stored and not merely
        // sent with the login.
        Assert.Equal(place.TieRank, again.LatestRankingTieRank);
    }
}
