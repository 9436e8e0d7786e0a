/*
 * Tests guest profiles from their signed JSON to the batched loading of their favourite islands.
 * GuestUserProfileBox parses the profiles, tracks local favourite marks and memos until they are
 * reported, and hands loaded islands to the guests that name them. GetGuestMyslandsRequest queues
 * guests and sends them in one call after a quiet spell. A guest's island state moves from Expired
 * through Reqesting to UpToDate, and back to Expired once the table's hours have passed. Two times
 * are at work: the scoped clock governs that expiry, and a separate number passed to the batcher
 * governs its delay.
 */
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Game.Tests.Server.Client;
using Microsoft.Extensions.Time.Testing;
using Zendral.Proto;

namespace Halbrek.Game.Tests.Server;

[Collection(TableIsolation.Name)]
public sealed class GuestUserProfileTests : IDisposable
{
    private static readonly DateTime s_now = new(2026, 7, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly ClockScope m_clock = new(s_now);

    /// <summary>
    /// Both values are relied on below: 24 hours until a loaded state expires, and two islands at
    /// most in one call.
    /// </summary>
    public GuestUserProfileTests() => PlayerTables.Load(guestIslandHours: 24, guestIslandsPerCall: 2);

    public void Dispose() => m_clock.Dispose();

    private static IslandCode Favorite(int mysland, int evedef = 2) => IslandCodeEx.Create((EvedefID)evedef, mysland, (IslandID)8);

    /// <summary>
    /// A favourite of 0 leaves the island code unset, which is how a guest without a favourite
    /// island is made. The record is serialised because the box takes profiles only in that form.
    /// </summary>
    private static GuestUserProfileSerialized Signed(string user, int favorite = 0, bool isFavorite = false, string memo = "", int sockets = 3, int gear = 0)
    {
        var record = new Zendral.Proto.GuestUserProfile { BaaSUserId = user, IsFavorite = isFavorite.ToProto(), Memo = memo };
        record.BaseMobrin.Initialize();
        (record.BaseMobrin.FeskID, record.BaseMobrin.Level, record.BaseMobrin.SocketCount) = ((FeskID)1, 10, sockets);
        if (favorite != 0)
            record.MyslandFavorite = EmisCode.ToProto(Favorite(favorite));
        for (var i = 0; i < gear; i++)
        {
            var stats = new Zendral.Proto.BaseEqunit();
            stats.Initialize();
            (stats.UnitPrefix, stats.PrefixGrade) = ((UnitPrefix)3, (PrefixGrade)1);
            record.BaseEqunits.Add(stats);
        }
        return new GuestUserProfileSerialized { J = ProtoJson.Serialize(record), Mac = "signed-" + user };
    }

    [Fact]
    public void A_guest_shows_its_creature_with_the_gear_it_has_sockets_for()
    {
        // The entry with broken JSON is skipped and does not spoil its neighbours, so a and b
        // remain in order.
        var box = new GuestUserProfileBox([Signed("a", sockets: 1, gear: 3), new GuestUserProfileSerialized { J = "{not json" }, Signed("b")]);
        Assert.Equal(["a", "b"], box.Select(g => g.BaaSUserId));
        // Guest a has three pieces of gear but one socket, so the creature must be built without
        // placing the other two.
        var shown = box.Get("a")!.MakeMobrin();
        Assert.Equal(1, shown.SocketCount);
        Assert.NotNull(shown.Equnits[0]);
        Assert.Null(box.Get("b")!.MakeMobrin().Equnits[0]);
        Assert.Equal("signed-a", box.Get("a")!.ProtoSerialized.Mac);
    }

    [Fact]
    public void Marks_and_memos_are_reported_once_and_the_servers_profile_drops_unsent_ones()
    {
        var box = new GuestUserProfileBox([Signed("a", memo: "hi"), Signed("b"), Signed("c")]);
        var a = box.Get("a")!;
        // Assigning the values the server sent is not a change, so neither flag is set.
        a.Memo = "hi";
        a.IsFavorite = false;
        Assert.False(a.IsMemoChanged || a.IsFavoriteChanged);

        a.IsFavorite = true;
        box.Get("b")!.IsFavorite = true;
        // Guest b is back at its first value but is still reported as "-b": the mark records that
        // a switch happened and does not compare with the start.
        box.Get("b")!.IsFavorite = false;
        box.Get("c")!.Memo = "kind";
        Assert.Equal(["+a", "-b"], box.MakeRequestValue_FavoriteChangedGUPFavidstrs().Select(f => f.Value));
        Assert.Empty(box.MakeRequestValue_FavoriteChangedGUPFavidstrs());
        Assert.Equal(("c", "kind"), box.MakeRequestValue_UpdatedGUPMemos().Select(m => (m.BaaSUserId, m.Memo)).Single());

        // A reader that stops early leaves the mark it took last.
        a.IsFavorite = false;
        box.Get("b")!.IsFavorite = true;
        // A mark is cleared only when the reader asks for the next entry. Stopping after the first
        // one leaves a marked, so an entry taken by an interrupted reader is reported again.
        using (var e = box.MakeRequestValue_FavoriteChangedGUPFavidstrs().GetEnumerator())
            e.MoveNext();
        Assert.True(a.IsFavoriteChanged);

        box.Get("c")!.Memo = "unsent";
        // The server's memo for c replaces the unsent one and clears its flag. Guests a and b are
        // not in the list but stay, and d is added, which makes four.
        box.Update([Signed("c", memo: "server"), Signed("d")]);
        Assert.Equal(("server", false), (box.Get("c")!.Memo, box.Get("c")!.IsMemoChanged));
        Assert.Equal(4, box.Count);
    }

    [Fact]
    public void A_loaded_island_serves_every_guest_that_names_it_and_a_missing_one_waits_for_its_expiry()
    {
        var schedules = MyslandTests.Running(2);
        var box = new GuestUserProfileBox([Signed("a", favorite: 5), Signed("b", favorite: 5), Signed("c", favorite: 6), Signed("d")]);
        // Neither case needs a load, and so both read as up to date: d has no favourite, and a's
        // favourite belongs to event 2 while only event 3 is running.
        Assert.Equal(MyslandFavoriteState.UpToDate, box.Get("d")!.GetMyslandFavoriteState(schedules));
        Assert.Equal(MyslandFavoriteState.UpToDate, box.Get("a")!.GetMyslandFavoriteState(MyslandTests.Running(3)));
        Assert.Equal(MyslandFavoriteState.Expired, box.Get("a")!.GetMyslandFavoriteState(schedules));

        foreach (var guest in box)
            guest.StartRequest();
        Assert.Equal(MyslandFavoriteState.Reqesting, box.Get("c")!.GetMyslandFavoriteState(schedules));
        // Island 5 serves both a and b. Island 6 is missing from the answer, so c ends its request
        // with no island but counts as up to date, which keeps it from being asked for again at
        // once.
        box.Update([MyslandTests.Record(2, 5, "Reef")], "me", null);

        Assert.Equal("Reef", box.Get("a")!.GetMyslandFavorite(schedules)!.Basename);
        Assert.Equal("Reef", box.Get("b")!.GetMyslandFavorite(schedules)!.Basename);
        Assert.Null(box.Get("c")!.GetMyslandFavorite(schedules));
        Assert.Equal(MyslandFavoriteState.UpToDate, box.Get("c")!.GetMyslandFavoriteState(schedules));

        // The 24 hours from the table, in seconds; reaching the limit exactly is enough to expire.
        m_clock.Advance(24 * 3600);
        Assert.Equal(MyslandFavoriteState.Expired, box.Get("c")!.GetMyslandFavoriteState(schedules));

        // A new favourite forgets the island loaded for the old one.
        box.Update([Signed("a", favorite: 7)]);
        Assert.Null(box.Get("a")!.GetMyslandFavorite(schedules));
    }

    [Fact]
    public void Guests_added_in_a_row_go_out_in_one_call_newest_first_half_a_second_after_the_last()
    {
        // Moved by hand and read only by the batcher, so the delays do not depend on the machine's
        // speed.
        var realtime = 10.0;
        var clock = new FakeTimeProvider(new DateTimeOffset(s_now));
        var host = new FrameHost();
        var cache = new Cache(new Login.Reset
        {
            EventScheduleSet = new Zendral.Proto.EventScheduleSet { Evedefs = [.. MyslandTests.Running(2).EvedefSchedules.Select(s => s.ToProto())] },
            GUPs = [Signed("a", favorite: 1), Signed("b", favorite: 2), Signed("c", favorite: 3), Signed("d")],
        }, "me");
        using var client = new ZendralClient(host, new FakeBaaS(clock), new FakeDialogs(), () => cache, (reset, user) => new Cache(reset, user), clock);
        var batcher = new GetGuestMyslandsRequest(() => realtime, () => client);
        var guests = cache.GUPBox!;

        // Both are refused, since a null guest and one without a favourite give nothing to load.
        Assert.False(batcher.Add(null));
        Assert.False(batcher.Add(guests.Get("d")));
        // Guests are added at 10.0, 10.2 and 10.4, and each Update comes 0.2 after the latest
        // addition. By the last one 0.6 has passed since the first guest, so a new guest must
        // restart the wait for nothing to have been sent.
        foreach (var user in new[] { "a", "b", "c" })
        {
            Assert.True(batcher.Add(guests.Get(user)));
            realtime += 0.2;
            batcher.Update();
            Assert.Null(client.LatestTask);
        }
        // Now 10.91, which is 0.51 after the last addition and just over the half second.
        realtime += 0.31;
        batcher.Update();

        var req = Assert.IsType<GetGuestMyslands.Req>(((ZendralClient.ITask)client.LatestTask!).BaseReq);
        // Three guests were queued but a call holds two: the newest, c and then b, go out. The
        // queue is emptied all the same, so a has to be added again to be loaded.
        Assert.Equal([.. EmisCode.ToProto(Favorite(3)), .. EmisCode.ToProto(Favorite(2))], req.GuestIslandCodes);
        Assert.Equal(Bool.True, req.InEventOnly);
        Assert.Equal(0, batcher.QueuedCount);
        // The guest left out stays to be loaded; the ones sent are under way.
        Assert.Equal(MyslandFavoriteState.Expired, guests.Get("a")!.GetMyslandFavoriteState(cache.EventScheduleSet));
        Assert.Equal(MyslandFavoriteState.Reqesting, guests.Get("c")!.GetMyslandFavoriteState(cache.EventScheduleSet));
        Assert.False(batcher.IsTaskDone);

        // While the call runs, a new guest waits in the queue.
        Assert.True(batcher.Add(guests.Get("a")));
        realtime += 1;
        batcher.Update();
        // More than the delay has passed, yet the request is the same object, so a running call
        // holds back the next one.
        Assert.Same(req, ((ZendralClient.ITask)client.LatestTask!).BaseReq);
        batcher.Clear();
        Assert.Equal(0, batcher.QueuedCount);
    }
}
