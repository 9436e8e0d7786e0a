/*
 * Sends one batched load of guests' favourite islands through a real client to a scripted server
 * and checks what reaches the cache. The guests are queued, the hand-driven time is moved past the
 * batcher's delay, and Update then starts the call that iWait follows to its end. The answer holds
 * an island for one guest only, so the test covers both the filled and the unanswered case.
 */
using Halbrek.Data;
using Halbrek.Game.Tests.Server.Client;
using Zendral.Proto;

namespace Halbrek.Game.Tests.Server;

/// <summary>The batched load of guests' favourite islands, through the client and a scripted server; alone, since tables and transport are process-wide.</summary>
[Collection(WholeClientCollection.Name)]
public sealed class GuestIslandCallTests() : ScriptedClientTest("halbrek-guests-")
{
    [Fact]
    public void The_answer_gives_each_guest_its_island_and_ends_the_loads_it_did_not_answer()
    {
        var schedule = new Zendral.Proto.EvedefSchedule { EvedefID = (EvedefID)2 };
        // The event has to be running on the fake clock, or its islands would not count as needing
        // a load.
        schedule.SetEndUTC(Clock.Fake.GetUtcNow().UtcDateTime.AddDays(1));
        var cache = new Cache(new Login.Reset
        {
            EventScheduleSet = new Zendral.Proto.EventScheduleSet { Evedefs = [schedule] },
            GUPs = [Signed("a", 1), Signed("b", 2)],
        }, "me");
        using var h = new ClientHarness(loadCache: () => cache);
        // The lambda below captures this variable, so adding to it moves the batcher's time
        // without any waiting.
        var realtime = 1.0;
        var batcher = new GetGuestMyslandsRequest(() => realtime, () => h.Client);
        var done = 0;
        batcher.RequestDoneCallback += () => done++;
        var island = MyslandTests.Record(2, 1, "Reef");
        // Queued before the call starts. The island is number 1 of event 2, which is the favourite
        // of guest a but not of guest b.
        h.Server.Reply(200, ProtoJson.Serialize(new GetGuestMyslands.Res { Rev = 8, UTCStr = "2026-12-28T12:00:00Z", GuestMyslands = [island] }));

        Assert.True(batcher.Add(cache.GUPBox!.Get("a")));
        Assert.True(batcher.Add(cache.GUPBox.Get("b")));
        realtime += 1;
        batcher.Update();
        h.Wait(batcher.iWait());

        Assert.Equal(1, done);
        Assert.False(batcher.IsTaskDone);
        Assert.Equal("Reef", cache.GUPBox.Get("a")!.GetMyslandFavorite(cache.EventScheduleSet)!.Basename);
        Assert.Null(cache.GUPBox.Get("b")!.GetMyslandFavorite(cache.EventScheduleSet));
        // Guest b has no island, yet its load has ended; were it left as requesting, it could not
        // be told from a call still under way.
        Assert.Equal(MyslandFavoriteState.UpToDate, cache.GUPBox.Get("b")!.GetMyslandFavoriteState(cache.EventScheduleSet));
        Assert.Equal(8, cache.Rev);
    }

    private static GuestUserProfileSerialized Signed(string user, int favorite)
    {
        var record = new Zendral.Proto.GuestUserProfile { BaaSUserId = user };
        // The favourite has to be in event 2, the one scheduled above, to match the answered
        // island.
        record.MyslandFavorite = EmisCode.ToProto(IslandCodeEx.Create((EvedefID)2, favorite, (IslandID)8));
        return new GuestUserProfileSerialized { J = ProtoJson.Serialize(record), Mac = "m" };
    }
}
