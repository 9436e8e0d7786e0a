/*
 * Runs a load test in one method, with two local functions running at once against one loopback
 * server. PlayAsync loops over three ordinary calls for each of two players, recording times and
 * failures in lists they share; AttackAsync plays the third player's rounds one after another. One
 * cancellation token ties them together: it fires at the time limit or when the rounds end, and
 * the ordinary players stop on it. The checks on times, stored notes, missions, diamonds and pots
 * run only after all three tasks finish.
 */
using System.Diagnostics;
using System.Globalization;
using Halbrek.Data;
using Zendral.Proto;
using Zendral.Server.Game;
using Zendral.Server.Tests.Game.Stages;

namespace Zendral.Server.Tests.Soak;

/// <summary>
/// The long form of the stand-in's hardening: on loopback, two players play their usual calls while a third floods guest
/// notes, reports every mission at the largest count and claims the largest defeat count in every battle. It plays only
/// when HALBREK_SOAK is set (as <c>./test soak</c> does); HALBREK_SOAK_ROUNDS sets the attacker's rounds (40), and the whole
/// run stops after two minutes whatever is left.
/// </summary>
public sealed class StandInSoak
{
    private static readonly TimeSpan s_limit = TimeSpan.FromMinutes(2);

    [Fact]
    public async Task Floods_and_cheats_leave_the_others_served_and_earn_nothing_that_was_not_played()
    {
        Assert.SkipUnless(Environment.GetEnvironmentVariable("HALBREK_SOAK") is { Length: > 0 }, "The long form plays under ./test soak.");
        // A value that does not parse as an integer falls back to 40 rounds, just as an unset one
        // does.
        var rounds = int.TryParse(Environment.GetEnvironmentVariable("HALBREK_SOAK_ROUNDS"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 40;
        await using var server = await TestServer.StartAsync();
        var honest = new[] { await GamePlayer.JoinAsync(server), await GamePlayer.JoinAsync(server) };
        var attacker = await GamePlayer.JoinAsync(server);
        await Battles.WinFirstTotemAsync(attacker);
        // This guest, greeted in the next call, is the one real id among the notes sent later.
        var guest = (await attacker.CallAsync<GetMyslandDiscoverers.Res>(new GetMyslandDiscoverers.Req { EvedefID = EvedefID.Tutorial, Count = 1 })).MyslandDiscoverers.Single();
        await attacker.CallAsync<GreetGuestUsers.Res>(new GreetGuestUsers.Req { BaaSUserIds = [guest.BaaSUserId], BaaSUserMacs = [guest.BaaSUserMac] });
        var chart = await attacker.CallAsync<SetCurrentEvent.Res>(new SetCurrentEvent.Req());
        var stage = chart.A[0].UpdatedStages[0];
        // Taken after the setup battle and greeting, so the final difference covers the rounds
        // alone.
        var diamondsBefore = (await attacker.SnapshotAsync()).DiamondFree;

        var clock = Stopwatch.StartNew();
        // The limit starts counting here, after setup. Loops test the token only between passes,
        // so calls under way still finish.
        using var stop = new CancellationTokenSource(s_limit);
        var faults = new List<string>();
        var served = new List<double>();
        var notes = new List<double>();
        var box = Const.GuestUserProfileBoxFavoritesMax + Const.GuestUserProfileBoxNonFavoritesMax;

        async Task PlayAsync(GamePlayer player)
        {
            while (!stop.IsCancellationRequested)
            {
                foreach (Base.Req call in new Base.Req[] { new ListMissions.Req(), new CommitHome.Req(), new GetArrivedGifts.Req() })
                {
                    var started = clock.Elapsed;
                    var (status, body) = await player.SendAsync(call);
                    // Both ordinary players add to these lists, so this one lock guards faults as
                    // well as served.
                    lock (served)
                    {
                        served.Add((clock.Elapsed - started).TotalMilliseconds);
                        if (status != 200)
                            faults.Add($"{call.Endpoint} answered {status}: {body}");
                    }
                }
            }
        }

        async Task AttackAsync()
        {
            try
            {
                for (var round = 0; round < rounds && !stop.IsCancellationRequested; round++)
                {
                    // The round number makes the stranger ids new each time, such as stranger-2-0,
                    // so notes kept for them would pile up. With the guest's note the list holds
                    // exactly box entries.
                    var memos = Enumerable.Range(0, box - 1).Select(i => new GuestUserProfileMemo { BaaSUserId = $"stranger-{round}-{i}", Memo = new string('n', 40) }).ToList();
                    memos.Add(new GuestUserProfileMemo { BaaSUserId = guest.BaaSUserId, Memo = $"round {round}" });
                    var started = clock.Elapsed;
                    await attacker.CallAsync<CommitUpdatedGuestUserProfile.Res>(new CommitUpdatedGuestUserProfile.Req { UpdatedGUPMemos = memos });
                    notes.Add((clock.Elapsed - started).TotalMilliseconds);
                    // RefusedAsync expects status 400 and an unchanged revision, so the next call
                    // carries on normally.
                    await attacker.RefusedAsync(new CommitUpdatedGuestUserProfile.Req { UpdatedGUPMemos = [.. Enumerable.Repeat(memos[0], 11_500)] });

                    var held = (await attacker.CallAsync<ListMissions.Res>(new ListMissions.Req())).A[0].MissionSummary.UpdatedMissions;
                    var report = new RecordMissions.Req();
                    report.RecordMissions.MissionDiffs.AddRange(held.Where(m => m.State == MissionState.InProgress).Select(m => new MissionDiff { MissionID = m.MissionID, Diff = int.MaxValue }));
                    var recorded = await attacker.CallAsync<RecordMissions.Res>(report);
                    // An empty A means no mission summary came back, so nothing is claimed this
                    // round.
                    List<MissionID> ready = recorded.A.Length == 0 ? [] : recorded.A[0].MissionSummary.UpdatedMissions.Where(m => m.State == MissionState.CanRedeem).Select(m => m.MissionID).ToList();
                    if (ready.Count > 0)
                        await attacker.CallAsync<ReceiveMissionRewards.Res>(new ReceiveMissionRewards.Req { MissionIDs = ready });

                    var start = await Battles.StartAsync(attacker, stage);
                    var end = Battles.Clear(start);
                    // Replaces the whole list with one claim, for a fesk that this battle's own
                    // drops name.
                    end.FeskDiffs = [new FeskDiff { FeskID = start.MobrinDrops[0].FeskID, IsDiscovered = Bool.True, DefeatedCountDiff = int.MaxValue }];
                    await attacker.CallAsync<EndStage.Res>(end);
                }
            }
            finally
            {
                // Runs on failure too; otherwise the ordinary players would loop on until the time
                // limit and delay the error.
                await stop.CancelAsync();
            }
        }

        await Task.WhenAll(PlayAsync(honest[0]), PlayAsync(honest[1]), AttackAsync());

        Assert.Empty(faults);
        Assert.NotEmpty(served);
        served.Sort();
        // With 1000 sorted times this reads index 990. The index stays in range because the list
        // is not empty.
        Assert.True(served[(int)(served.Count * 0.99)] < 2000, $"The others waited {served[(int)(served.Count * 0.99)]:F0} ms at the 99th percentile.");
        // A call's work does not grow with what earlier calls stored: the last notes take about as long as the first.
        var firsts = notes.Take(5).Average();
        var lasts = notes.TakeLast(5).Average();
        // If the first five average 10 ms, the last five must stay under 80 ms; the added 50
        // absorbs jitter on short times.
        Assert.True(lasts < 3 * firsts + 50, $"Notes went from {firsts:F0} ms to {lasts:F0} ms a call.");

        var memosKept = 0;
        // Used only to read the stored count, though it still raises the revision; the fresh login
        // below picks that up.
        server.EditPlayer(attacker.UserId, p => memosKept = p.Extra.GuestMemos.Count);
        var state = await attacker.SnapshotAsync();
        Assert.Equal(1, memosKept);
        // The server's clock is never advanced here, so one day's allowance covers all rounds
        // together.
        Assert.True(state.MissionSummary.UpdatedMissions.Count(m => m.State == MissionState.Redeemed && !PlayerTurn.IsCountedHere(MissionDesc.Get(m.MissionID))) <= PlayerTurn.ReportedMissionsPerDay);
        // Allows at most 255 diamonds for each reported mission in the allowance, and no loss.
        Assert.InRange(state.DiamondFree - diamondsBefore, 0, PlayerTurn.ReportedMissionsPerDay * byte.MaxValue);
        Assert.All(state.Evepots, pot => Assert.True(pot.Count < Const.EVEPOT_MAX, $"Pot {pot.EvepotID} holds {pot.Count}."));
    }
}
