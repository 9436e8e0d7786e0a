/*
 * Leaves the met-players list by running AdventurersList.iBeforeLeaving against a scripted server.
 * One island request is already in flight when the guest's favourite mark and memo change, and the
 * test checks that its answer is applied before the changes are posted. The order shows in the
 * list of transfers the server recorded.
 */
using Halbrek.Data;
using Halbrek.Game.Tests.Server;
using Halbrek.Game.Tests.Server.Client;
using Halbrek.Player;
using Zendral.Proto;

namespace Halbrek.Game.Tests.Scenes.Player;

/// <summary>The met-players list leaving for a guest's island, through the client and a scripted server.</summary>
[Collection(WholeClientCollection.Name)]
public sealed class AdventurersListTests() : ScriptedClientTest("halbrek-met-")
{
    [Fact]
    public void Leaving_for_an_island_applies_the_islands_in_flight_then_sends_the_changed_favourite_and_memo()
    {
        var schedule = new Zendral.Proto.EvedefSchedule { EvedefID = (EvedefID)2 };
        schedule.SetEndUTC(Clock.Fake.GetUtcNow().UtcDateTime.AddDays(1));
        var record = new Zendral.Proto.GuestUserProfile { BaaSUserId = "a", MyslandFavorite = EmisCode.ToProto(IslandCodeEx.Create((EvedefID)2, 1, (IslandID)8)) };
        var cache = new Cache(new Login.Reset
        {
            EventScheduleSet = new Zendral.Proto.EventScheduleSet { Evedefs = [schedule] },
            GUPs = [new GuestUserProfileSerialized { J = ProtoJson.Serialize(record), Mac = "m" }],
        }, "me");
        using var h = new ClientHarness(loadCache: () => cache);
        var realtime = 1.0;
        var islands = new GetGuestMyslandsRequest(() => realtime, () => h.Client);
        // Replies are queued in the order the requests are expected: the island list first, then
        // the answer to the commit.
        h.Server.Reply(200, ProtoJson.Serialize(new GetGuestMyslands.Res { Rev = 8, UTCStr = "2026-12-28T12:00:00Z", GuestMyslands = [MyslandTests.Record(2, 1, "Reef")] }));
        h.Server.Reply(200, ClientHarness.Answer(9));
        var guest = cache.GUPBox!.Get("a")!;
        Assert.True(islands.Add(guest));
        // The request reads its time through the lambda above, so raising the variable is how a
        // second passes before Update.
        realtime += 1;
        islands.Update();
        guest.IsFavorite = true;
        guest.Memo = "met at the reef";

        h.Wait(AdventurersList.iBeforeLeaving(islands));

        Assert.Equal(["GetGuestMyslands", "CommitUpdatedGuestUserProfile"], h.Server.Transfers.Select(t => t.Url[(t.Url.LastIndexOf('/') + 1)..]));
        // The guest's record held only an island code; the name Reef can come only from the first
        // reply.
        Assert.Equal("Reef", guest.GetMyslandFavorite(cache.EventScheduleSet)!.Basename);
        var sent = ProtoJson.Deserialize<CommitUpdatedGuestUserProfile.Req>(h.Server.Transfers[1].Body!);
        Assert.Equal(["+a"], sent.UpdatedGUPFavidstrValues);
        Assert.Equal(("a", "met at the reef"), (sent.UpdatedGUPMemos.Single().BaaSUserId, sent.UpdatedGUPMemos.Single().Memo));
        // A successful commit clears both change flags, so the same edits are not pending any
        // more.
        Assert.False(guest.IsFavoriteChanged || guest.IsMemoChanged);
    }
}
