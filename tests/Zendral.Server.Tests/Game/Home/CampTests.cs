/*
 * Plays the home screen's calls as a client would and checks what the answers and later snapshots
 * say. Each test starts a server, joins one player through GamePlayer and then sends calls in the
 * order a game would. Changes are confirmed by a fresh snapshot wherever the answer alone would
 * not prove that they were stored. Time moves by the player's WaitAsync, so tests about days and
 * play time depend on where their waits stand between the calls.
 */
using Halbrek;
using Halbrek.Data;
using Zendral.Proto;

namespace Zendral.Server.Tests.Game.Home;

public sealed class CampTests
{
    [Fact]
    public async Task Every_answer_carries_the_servers_time_and_a_home_call_the_play_time_less_the_time_away()
    {
        await using var server = await TestServer.StartAsync();
        var player = await GamePlayer.JoinAsync(server);
        await player.WaitAsync(TimeSpan.FromSeconds(50));

        // Of the 50 seconds that passed, 20 are reported as time away, so play time grows by 50 -
        // 20 = 30.
        var home = await player.CallAsync<CommitHome.Res>(new CommitHome.Req { CommitNonActiveSec = new CommitNonActiveSec.AutoReq { NonActiveSec = 20 } });
        var flags = await player.CallAsync<SetDoneFlag.Res>(new SetDoneFlag.Req());

        var now = Util.ToJsonValue(server.Clock.GetUtcNow().UtcDateTime);
        // Both answers must carry the clock's present time, including the flag call, which has
        // nothing to do with time.
        Assert.Equal((now, now), (home.UTCStr, flags.UTCStr));
        Assert.Equal(player.State.TotalSec + 30, home.CommitNonActiveSec.TotalSec);
    }

    [Fact]
    public async Task A_new_player_starts_in_the_tutorial_with_a_lead_and_the_first_islands_totem()
    {
        await using var server = await TestServer.StartAsync();
        var player = await GamePlayer.JoinAsync(server);
        var state = player.State;

        Assert.Equal(EvedefID.Tutorial, state.EvedefSummary.CurrentEvedefID);
        Assert.Contains(state.Evedefs, e => e.EvedefID == EvedefID.Tutorial);
        Assert.Single(state.Mobrins, m => m.PartyMember.HasFlag(PartyMember.IsPlayer));
        // Codes are unpacked before comparing, since an island's id is only one portion of its
        // code.
        var tut = Assert.Single(state.Islands, i => EmisCode.IslandID(EmisCode.FromProto(i.IslandCode)) == IslandID._Tut);
        var tutCode = EmisCode.FromProto(tut.IslandCode);
        Assert.Contains(state.Stages, s => EmisCode.IslandCode(EmisCode.FromProto(s.StageCode)) == tutCode && EmisCode.IsTotem(EmisCode.FromProto(s.StageCode)));
        // Stages point to their island through the code alone, so each island is matched with its
        // stages by cutting their codes down to the island's. Every island must have stages, each
        // with a boss and at most three prizes.
        foreach (var island in state.Islands)
        {
            var code = EmisCode.FromProto(island.IslandCode);
            var stages = state.Stages.Where(s => EmisCode.IslandCode(EmisCode.FromProto(s.StageCode)) == code).ToList();
            Assert.NotEmpty(stages);
            Assert.All(stages, s => Assert.True(s.Boss != 0 && s.Prizes.Count <= 3));
        }
        Assert.Contains(state.EventScheduleSet.Evedefs, s => s.EvedefID == EvedefID.Tutorial && s.GetEndUTC() > server.Clock.GetUtcNow().UtcDateTime);
        Assert.Contains(state.MissionSummary.UpdatedMissions, m => m.MissionID == (MissionID)1);
        Assert.Equal(Const.ChestStoreSizeGameStart, state.ChestSummary.StoreSize);
    }

    /// <summary>
    /// A repeated call on the same day must neither count another login nor stamp again. Clearing
    /// the result only resets what is shown; the stamp card itself goes on, so the next day gives
    /// stamp 2.
    /// </summary>
    [Fact]
    public async Task The_day_turns_once_past_the_daily_hour_and_its_stamp_pays_out_until_the_result_is_cleared()
    {
        await using var server = await TestServer.StartAsync();
        var player = await GamePlayer.JoinAsync(server);

        var first = await player.CallAsync<DoDailyProcess.Res>(new DoDailyProcess.Req());
        var again = await player.CallAsync<DoDailyProcess.Res>(new DoDailyProcess.Req());
        var day1 = first.A[0].LoginBonusInfo;
        Assert.Equal(StampCardDays._1, day1.LastResult_StampCardDays);
        Assert.Equal(StampCardDesc.Get(StampCardDays._1).Value[0], day1.LastResult_DiffMoney);
        // The answer lists the money paid, which must be the stamp's own amount and nothing
        // besides.
        Assert.Equal([day1.LastResult_DiffMoney], first.A[0].Money);
        Assert.Equal(1, again.A[0].LoginBonusInfo.TotalLoginDays);

        await player.CallAsync<SetLoginBonusState.Res>(new SetLoginBonusState.Req());
        Assert.Equal(StampCardDays.NONE, (await player.SnapshotAsync()).LoginBonusInfo.LastResult_StampCardDays);

        // Exactly on the daily hour the old day still holds; a moment later the next one begins.
        var now = server.Clock.GetUtcNow().UtcDateTime;
        var boundary = now.Date.AddHours(Const.DailyProcessUTCOclock);
        // Picks the next turn of the day: if today's hour has passed or is just now, tomorrow's is
        // meant. With a daily hour of 4, for example, 09:00 leads to 04:00 tomorrow and 03:00 to
        // 04:00 today.
        if (boundary <= now)
            boundary = boundary.AddDays(1);
        await player.WaitAsync(boundary - now);
        Assert.Equal(1, (await player.CallAsync<DoDailyProcess.Res>(new DoDailyProcess.Req())).A[0].LoginBonusInfo.TotalLoginDays);
        await player.WaitAsync(TimeSpan.FromSeconds(1));
        var day2 = (await player.CallAsync<DoDailyProcess.Res>(new DoDailyProcess.Req())).A[0].LoginBonusInfo;
        Assert.Equal(StampCardDays._2, day2.LastResult_StampCardDays);
        // The first day's stamp is checked as money, the second as diamonds, each against the
        // first value in its table entry.
        Assert.Equal(StampCardDesc.Get(StampCardDays._2).Value[0], day2.LastResult_DiffDiamond);
    }

    [Fact]
    public async Task Each_new_day_tops_a_running_events_feathers_up_towards_one_search_and_no_further()
    {
        await using var server = await TestServer.StartAsync();
        var player = await GamePlayer.JoinAsync(server);
        // Reads the tutorial event's count from any state, so the login state and later snapshots
        // are measured alike.
        int Feathers(Login.Reset state) => state.Evedefs.Single(e => e.EvedefID == EvedefID.Tutorial).QuillotCount;
        Assert.Equal(0, Feathers(player.State));
        var search = IslandRankDesc.Get(IslandRankID._1).RequiredQuillotNum;

        await player.CallAsync<DoDailyProcess.Res>(new DoDailyProcess.Req());
        // One day gives the daily amount or the price of a search, whichever is smaller. With a
        // search at 5 and 3 a day, for example, the count would go 3, 5, 5.
        var first = Math.Min(search, Const.QuillotDistributeCount);
        Assert.Equal(first, Feathers(await player.SnapshotAsync()));
        // The same day gives nothing more; the next days fill up to the search and stop there.
        await player.CallAsync<DoDailyProcess.Res>(new DoDailyProcess.Req());
        Assert.Equal(first, Feathers(await player.SnapshotAsync()));
        // Four more days are enough to reach the cap with the present tables; a much smaller daily
        // amount or a dearer search would need more rounds.
        for (var day = 0; day < 4; day++)
        {
            await player.WaitAsync(TimeSpan.FromDays(1));
            await player.CallAsync<DoDailyProcess.Res>(new DoDailyProcess.Req());
        }
        Assert.Equal(search, Feathers(await player.SnapshotAsync()));
    }

    [Fact]
    public async Task Done_flags_and_island_states_ride_on_any_call_and_come_back_in_the_snapshot()
    {
        await using var server = await TestServer.StartAsync();
        var player = await GamePlayer.JoinAsync(server);
        var island = player.State.Islands[0];

        var flags = new SetDoneFlag.Req();
        // The numbers fall into different bytes of the stored vector, so the packing is tested
        // beyond its first byte.
        flags.SetDoneFlag.DoneFlagDiff.Ons.AddRange([(DoneFlag)2, (DoneFlag)62, (DoneFlag)128]);
        await player.CallAsync<SetDoneFlag.Res>(flags);
        var home = new CommitHome.Req();
        // Switches one flag off again, through another kind of call than the one that set it, so
        // both must work on the same stored flags.
        home.SetDoneFlag.DoneFlagDiff.Offs.Add((DoneFlag)128);
        home.CommitUpdatedIsland.IslandDiffs.Add(new IslandDiff { IslandCode = island.IslandCode, AnimState = IslandAnimState.Done });
        await player.CallAsync<CommitHome.Res>(home);

        var state = await player.SnapshotAsync();
        var vector = state.DoneFlagSummary.DoneFlagVec;
        // Flag i is bit i % 8 of byte i / 8: flag 62 is bit 6 of byte 7. A vector too short to
        // hold a flag counts as off. 2 and 62 stay on, 128 was switched off and 3 was never set.
        Assert.Equal([true, true, false, false], new[] { 2, 62, 128, 3 }.Select(i => i / 8 < vector.Length && (vector[i / 8] & (1 << (i % 8))) != 0));
        Assert.Equal(IslandAnimState.Done, state.Islands.Single(i => i.IslandCode.SequenceEqual(island.IslandCode)).AnimState);
    }

    /// <summary>
    /// The request names no event, so the server has to pick the running one. The same call is then
    /// sent again to show that arriving twice joins, pays and changes nothing more.
    /// </summary>
    [Fact]
    public async Task Choosing_no_event_joins_the_running_chart_event_once_with_its_islands()
    {
        await using var server = await TestServer.StartAsync();
        var player = await GamePlayer.JoinAsync(server);

        var first = await player.CallAsync<SetCurrentEvent.Res>(new SetCurrentEvent.Req { SetVisited = Bool.True });
        // Taken between the two calls; an equal revision afterwards means the second one wrote
        // nothing.
        var rev = player.Rev;
        await player.CallAsync<SetCurrentEvent.Res>(new SetCurrentEvent.Req { SetVisited = Bool.True });

        var auto = first.A[0];
        var current = auto.EvedefSummary.CurrentEvedefID;
        Assert.NotEqual(EvedefID.Tutorial, current);
        Assert.True(auto.IsValid(AutoResValidField.EvedefSummary));
        Assert.Contains(auto.EventScheduleSet.Evedefs, s => s.EvedefID == current);
        Assert.Equal(Bool.True, auto.UpdatedEvedefs.Single(e => e.EvedefID == current).IsVisited);
        Assert.NotEmpty(auto.UpdatedIslands);
        // The first element of an island's code is the event's number, so all islands sent must
        // belong to the event just joined.
        Assert.All(auto.UpdatedIslands, i => Assert.Equal((IslandCodeX)(int)current, i.IslandCode[0]));
        Assert.Equal(rev, player.Rev);
        // The guide's promised figure of the area came with the first arrival, beside the starter that fights anywhere;
        // the second arrival brings none.
        var state = await player.SnapshotAsync();
        Assert.Contains(state.Mobrins, static m => m.EvedefID == EvedefID.NONE);
        Assert.Single(state.Mobrins, m => m.EvedefID == current);
    }

    [Fact]
    public async Task Linking_another_users_account_is_refused_and_leaving_marks_later_logins_deleted()
    {
        await using var server = await TestServer.StartAsync();
        var player = await GamePlayer.JoinAsync(server);

        // An account that the user has not linked at the account service is someone else's, the user's own id included.
        await player.RefusedAsync(new LinkZov.Req { TolvarAccountId = "someone-else" });
        await player.RefusedAsync(new LinkZov.Req { TolvarAccountId = player.UserId });
        // Leaving marks the account and keeps its data: the snapshot below still has the figures,
        // now with Deleted set.
        await player.CallAsync<Unregister.Res>(new Unregister.Req());

        var state = await player.SnapshotAsync();
        Assert.Equal(Bool.True, state.Deleted);
        Assert.NotEmpty(state.Mobrins);

        // Game calls of the deleted account go nowhere: each is answered as stale, so the game logs in again and learns it is deleted.
        foreach (Base.Req call in new Base.Req[] { new GetMyUserProfile.Req(), new SetMyUserProfile.Req { MyUserProfile = new MyUserProfile { Nickname = "Back" } }, new DoDailyProcess.Req() })
        {
            // Sent raw, so that status and body can be judged here and shown if the check fails.
            var (status, body) = await player.SendAsync(call);
            Assert.True(status == 200, $"{call.Endpoint}: {status} {body}");
            // Revision 0 with status 200 is the same sign a stale request gets, not an error.
            Assert.Equal(0, ProtoJson.Deserialize<Base.Res>(body).Rev);
        }
        // The profile call above tried to set a nickname; it must not have been stored.
        Assert.Equal("", (await player.SnapshotAsync()).MyUserProfile.Nickname);
    }
}
