/*
 * Covers searching the chart for islands, the made-up residents met as other players, and the
 * guests a player meets and keeps notes on. A search costs feathers, so tests that search win a
 * battle first. A three-part island code links a find, its discoverer and a visit. Meeting a guest
 * follows a fixed path: GetMyslandDiscoverers gives a user id with the server's code for it,
 * GreetGuestUsers takes that pair and returns a sealed profile, and StartStage accepts the sealed
 * profile for one visit.
 */
using System.Numerics;
using Halbrek;
using Halbrek.Data;
using Zendral.Proto;
using Zendral.Server.Game;
using Zendral.Server.Game.World;
using Zendral.Server.Tests.Game.Stages;

namespace Zendral.Server.Tests.Game.Islands;

public sealed class IslandTests
{
    [Fact]
    public void Every_made_up_player_has_a_name_of_their_own()
    {
        // They stand side by side in a ranking, so a name met twice reads as one player listed twice.
        var all = Server.Game.Islands.Residents.All;
        // One repeated name makes the distinct count fall short of the total. The comparison is
        // ordinal, so names that differ only in letter case count as different.
        Assert.Equal(all.Count, all.Select(r => r.Nickname).Distinct(StringComparer.Ordinal).Count());
    }

    [Fact]
    public async Task A_resident_whose_greeting_names_a_favourite_figure_names_its_companion()
    {
        await using var server = await TestServer.StartAsync();

        var figures = Server.Game.Islands.Residents.All.Where(r => GreetingMessageDesc.GetOrNone(r.Greeting).GreetingType == GreetingType.VOBBLE).ToList();

        // Assert.All passes on an empty list, so this makes sure there is a resident to check.
        Assert.NotEmpty(figures);
        // The greeting's parameter is the companion's species number, so the figure named in the
        // greeting is the one the resident is shown with.
        Assert.All(figures, r => Assert.Equal((short)BixDesc.GetBixDesc(r.Companion).Monsno, r.Profile(DateTime.UtcNow).GreetingParam0));
        // For the other greetings the parameter must stay 0.
        Assert.All(Server.Game.Islands.Residents.All.Except(figures), r => Assert.Equal(0, r.Profile(DateTime.UtcNow).GreetingParam0));
    }

    [Fact]
    public async Task The_tutorial_search_costs_feathers_and_finds_its_islands_in_order_with_their_discoverers()
    {
        await using var server = await TestServer.StartAsync();
        var player = await GamePlayer.JoinAsync(server);
        // Before the first totem the player has no feathers, so the same search that succeeds
        // below is refused here.
        await player.RefusedAsync(new FindMysland.Req { EvedefID = EvedefID.Tutorial, X = 0.5f, Y = 0.5f });
        await Battles.WinFirstTotemAsync(player);

        // Asked for before the first search, so the list must leave out the first island while it
        // is still unfound.
        var discoverers = await player.CallAsync<GetMyslandDiscoverers.Res>(new GetMyslandDiscoverers.Req { EvedefID = EvedefID.Tutorial, Count = 2 });
        var found = await player.CallAsync<FindMysland.Res>(new FindMysland.Req { EvedefID = EvedefID.Tutorial, X = 0.5f, Y = 0.5f });

        Assert.Equal(2, discoverers.MyslandDiscoverers.Count);
        Assert.All(discoverers.MyslandDiscoverers, d => Assert.Equal(Util.Ver4CoreDataLength, d.QuibCoreData.Length));
        // The first island is the player's own find; the discoverers shown start with the second.
        Assert.Equal(IslandID._Mysland_Tut_1_1, EmisCode.IslandID(EmisCode.FromProto(found.Found)));
        Assert.Equal(IslandID._Mysland_Tut_1_2, EmisCode.IslandID(EmisCode.FromProto(discoverers.MyslandDiscoverers[0].IslandCode)));
        // The first discoverer row describes the second island, so the tables' numbering runs one
        // behind the order of the finds.
        Assert.Equal(BixDesc.GetBixDescOrNone(TutorialDiscovererDesc.Get((TutorialDiscovererID)1).MonsNo, 0).FeskID, discoverers.MyslandDiscoverers[0].Boss);
        var auto = found.A[0];
        var rank = IslandRankDesc.Get(IslandRankID._2).RequiredQuillotNum;
        // The price of a search is the feather number of rank 2. If a totem dropped 30 and the
        // price were 5, 25 would be left here.
        Assert.Equal(Const.QuillotTotemDrop - rank, auto.UpdatedEvedefs.Single().QuillotCount);
        // One find adds both an island record and a mysland record, and the two must carry the
        // code that the search returned.
        Assert.Equal(found.Found, auto.UpdatedIslands.Single().IslandCode);
        Assert.Equal(found.Found, auto.UpdatedMyslands.Single().IslandCode);
        Assert.NotEmpty(auto.UpdatedStages);
        // The point is far from the first one, yet the second island is found: in the tutorial the
        // order decides which island comes, not the place searched.
        var second = await player.CallAsync<FindMysland.Res>(new FindMysland.Req { EvedefID = EvedefID.Tutorial, X = 0.1f, Y = 0.9f });
        Assert.Equal(discoverers.MyslandDiscoverers[0].IslandCode, second.Found);
        // Once the player has found an island, its discoverer leaves the list.
        Assert.DoesNotContain((await player.CallAsync<GetMyslandDiscoverers.Res>(new GetMyslandDiscoverers.Req { EvedefID = EvedefID.Tutorial, Count = 9 })).MyslandDiscoverers,
            d => d.IslandCode.SequenceEqual(second.Found));
        // The chart spans -1 to 1 on both axes; a point beyond it is refused and costs nothing.
        await player.RefusedAsync(new FindMysland.Req { EvedefID = EvedefID.Tutorial, X = 1.5f, Y = 0f });
        // The next rank's islands wait for the next totem; the search still costs its feathers.
        var none = await player.CallAsync<FindMysland.Res>(new FindMysland.Req { EvedefID = EvedefID.Tutorial, X = -0.8f, Y = -0.2f });
        Assert.Empty(none.Found);
        // Three searches are paid for: two finds and this empty one. The refused point at 1.5 is
        // not among them. With the numbers above, 30 - 15 = 15 would be left.
        Assert.Equal(Const.QuillotTotemDrop - 3 * rank, none.A[0].UpdatedEvedefs.Single().QuillotCount);
    }

    [Fact]
    public async Task Greeting_a_discoverer_needs_the_servers_code_and_brings_an_invitation_to_its_island()
    {
        await using var server = await TestServer.StartAsync();
        var player = await GamePlayer.JoinAsync(server);
        var discoverer = (await player.CallAsync<GetMyslandDiscoverers.Res>(new GetMyslandDiscoverers.Req { EvedefID = EvedefID.Tutorial, Count = 1 })).MyslandDiscoverers.Single();

        // Three ways to fail the check: a wrong code, no code and no id. The null-forgiving marks
        // only quiet the compiler, so real nulls are sent and must be refused like the wrong code.
        await player.RefusedAsync(new GreetGuestUsers.Req { BaaSUserIds = [discoverer.BaaSUserId], BaaSUserMacs = ["forged"] });
        await player.RefusedAsync(new GreetGuestUsers.Req { BaaSUserIds = [discoverer.BaaSUserId], BaaSUserMacs = [null!] });
        await player.RefusedAsync(new GreetGuestUsers.Req { BaaSUserIds = [null!], BaaSUserMacs = [discoverer.BaaSUserMac] });
        var greeted = await player.CallAsync<GreetGuestUsers.Res>(new GreetGuestUsers.Req { BaaSUserIds = [discoverer.BaaSUserId], BaaSUserMacs = [discoverer.BaaSUserMac] });

        var sealedProfile = greeted.A[0].UpdatedGUPs.Single();
        var profile = ProtoJson.Deserialize<GuestUserProfile>(sealedProfile.J);
        // The visit is stamped with the server's clock, which tests can move, and not with the
        // machine's time.
        Assert.Equal(server.Clock.GetUtcNow().UtcDateTime, profile.LastVisitUTC);
        Assert.Contains(greeted.GuestMyslands, m => m.IslandCode.SequenceEqual(discoverer.IslandCode));

        // Changes the nickname inside the sealed text but keeps the old code, so the two no longer
        // belong together.
        var forged = new GuestUserProfileSerialized { J = sealedProfile.J.Replace(discoverer.Nickname, "Mallory", StringComparison.Ordinal), Mac = sealedProfile.Mac };
        // A broken seal is not refused as a bad request; the call is answered with the same result
        // as an expired invitation.
        Assert.Equal(StartStageResult.ErrorGUPExpired, (await player.CallAsync<StartStage.Res>(new StartStage.Req { Mode = StartStageMode.GUP, GUP = forged })).Result);
        // The forged attempt did not use the invitation up: the genuine profile still works after
        // it.
        var visit = await player.CallAsync<StartStage.Res>(new StartStage.Req { Mode = StartStageMode.GUP, GUP = sealedProfile });
        Assert.Equal(StartStageResult.Success, visit.Result);
        // The first three parts of the stage code are the island code. They pass through int
        // because the two lists hold different types.
        Assert.Equal(discoverer.IslandCode, visit.MHM.StageCode.Take(3).Select(x => (IslandCodeX)(int)x));
        // An invitation is good for one visit, so the same sealed profile now counts as expired.
        Assert.Equal(StartStageResult.ErrorGUPExpired, (await player.CallAsync<StartStage.Res>(new StartStage.Req { Mode = StartStageMode.GUP, GUP = sealedProfile })).Result);
    }

    [Fact]
    public async Task Guest_islands_come_in_threes_and_favourites_and_notes_are_kept_for_the_next_greeting()
    {
        await using var server = await TestServer.StartAsync();
        var player = await GamePlayer.JoinAsync(server);
        var discoverer = (await player.CallAsync<GetMyslandDiscoverers.Res>(new GetMyslandDiscoverers.Req { EvedefID = EvedefID.Tutorial, Count = 1 })).MyslandDiscoverers.Single();

        // Two parts do not make up a whole code, so a list whose length is not a multiple of three
        // is refused.
        await player.RefusedAsync(new GetGuestMyslands.Req { GuestIslandCodes = [.. discoverer.IslandCode.Take(2)] });
        // Codes are sent end to end in one flat list: six values here, so two islands. The second
        // code matches no guest island and is passed over, which leaves one in the answer.
        var islands = await player.CallAsync<GetGuestMyslands.Res>(new GetGuestMyslands.Req { GuestIslandCodes = [.. discoverer.IslandCode, (IslandCodeX)1, (IslandCodeX)77, (IslandCodeX)7] });
        Assert.Equal(discoverer.IslandCode, islands.GuestMyslands.Single().IslandCode);

        // A mark needs a leading plus or minus to say whether it sets or clears the favourite; a
        // bare id is refused.
        await player.RefusedAsync(new CommitUpdatedGuestUserProfile.Req { UpdatedGUPFavidstrValues = [discoverer.BaaSUserId] });
        // Marks go on guests met; before the greeting the discoverer is none.
        var early = new CommitUpdatedGuestUserProfile.Req { UpdatedGUPFavidstrValues = ["+" + discoverer.BaaSUserId] };
        await player.CallAsync<CommitUpdatedGuestUserProfile.Res>(early);
        var first = await player.CallAsync<GreetGuestUsers.Res>(new GreetGuestUsers.Req { BaaSUserIds = [discoverer.BaaSUserId], BaaSUserMacs = [discoverer.BaaSUserMac] });
        // The early mark was accepted but not kept, otherwise this first greeting would already
        // show a favourite.
        Assert.Equal(Bool.False, ProtoJson.Deserialize<GuestUserProfile>(first.A[0].UpdatedGUPs.Single().J).IsFavorite);
        var marks = new CommitUpdatedGuestUserProfile.Req { UpdatedGUPFavidstrValues = ["+" + discoverer.BaaSUserId], UpdatedGUPMemos = [new GuestUserProfileMemo { BaaSUserId = discoverer.BaaSUserId, Memo = "kind" }] };
        await player.CallAsync<CommitUpdatedGuestUserProfile.Res>(marks);
        var greeted = await player.CallAsync<GreetGuestUsers.Res>(new GreetGuestUsers.Req { BaaSUserIds = [discoverer.BaaSUserId], BaaSUserMacs = [discoverer.BaaSUserMac] });

        var profile = ProtoJson.Deserialize<GuestUserProfile>(greeted.A[0].UpdatedGUPs.Single().J);
        Assert.Equal((Bool.True, "kind"), (profile.IsFavorite, profile.Memo));

        // A later mark and note come back with the next login, before the guest is met again.
        await player.CallAsync<CommitUpdatedGuestUserProfile.Res>(new CommitUpdatedGuestUserProfile.Req
        {
            UpdatedGUPFavidstrValues = ["-" + discoverer.BaaSUserId],
            UpdatedGUPMemos = [new GuestUserProfileMemo { BaaSUserId = discoverer.BaaSUserId, Memo = "met at the <b>reef</b>" }],
        });
        // Read from a snapshot and not from another greeting, which would raise the visit count.
        var kept = ProtoJson.Deserialize<GuestUserProfile>((await player.SnapshotAsync()).GUPs.Single().J);
        // The count of 2 comes from the two greetings; marks and notes add nothing to it. The
        // angle brackets in the note must survive being stored and serialized.
        Assert.Equal((Bool.False, "met at the <b>reef</b>", 2), (kept.IsFavorite, kept.Memo, kept.VisitCount));
    }

    [Fact]
    public async Task Notes_come_at_most_a_guest_box_at_a_time_and_stay_only_on_guests_met()
    {
        await using var server = await TestServer.StartAsync();
        var player = await GamePlayer.JoinAsync(server);
        var discoverer = (await player.CallAsync<GetMyslandDiscoverers.Res>(new GetMyslandDiscoverers.Req { EvedefID = EvedefID.Tutorial, Count = 1 })).MyslandDiscoverers.Single();
        await player.CallAsync<GreetGuestUsers.Res>(new GreetGuestUsers.Req { BaaSUserIds = [discoverer.BaaSUserId], BaaSUserMacs = [discoverer.BaaSUserMac] });
        // The ids belong to nobody the player has greeted. They include the round, so notes
        // wrongly kept from one round would pile up beside the next and not be overwritten.
        static List<GuestUserProfileMemo> Strangers(int round, int count) =>
            [.. Enumerable.Range(0, count).Select(i => new GuestUserProfileMemo { BaaSUserId = $"stranger-{round}-{i}", Memo = new string('n', 40) })];
        // Reading the row moves its revision on, so the player signs in again after it.
        List<string> Kept()
        {
            var ids = new List<string>();
            // The callback leaves the row's contents as they are and only copies the ids out
            // through the captured list.
            server.EditPlayer(player.UserId, p => ids = [.. p.Extra.GuestMemos.Select(m => m.BaaSUserId)]);
            return ids;
        }

        // A flood far past the box is refused whole.
        await player.RefusedAsync(new CommitUpdatedGuestUserProfile.Req { UpdatedGUPMemos = Strangers(0, 11_500) });
        // A box's worth, sent again and again, keeps only the note on the guest met, so no call finds more than the last.
        var box = Const.GuestUserProfileBoxFavoritesMax + Const.GuestUserProfileBoxNonFavoritesMax;
        for (var round = 1; round <= 5; round++)
        {
            // One place is left for the guest met, so each call is exactly at the limit. If the
            // box held 100, that would be 99 strangers and 1 guest.
            var memos = Strangers(round, box - 1);
            memos.Add(new GuestUserProfileMemo { BaaSUserId = discoverer.BaaSUserId, Memo = $"round {round}" });
            // The strangers are marked as favourites as well, so a mark alone must not be enough
            // to keep a note on someone never met.
            await player.CallAsync<CommitUpdatedGuestUserProfile.Res>(new CommitUpdatedGuestUserProfile.Req { UpdatedGUPMemos = memos, UpdatedGUPFavidstrValues = [.. memos.Select(m => "+" + m.BaaSUserId)] });
        }
        Assert.Equal([discoverer.BaaSUserId], Kept());
        var kept = ProtoJson.Deserialize<GuestUserProfile>((await player.SnapshotAsync()).GUPs.Single().J);
        // The note on the guest met is replaced in each round, so only the last one is left.
        Assert.Equal((Bool.True, "round 5"), (kept.IsFavorite, kept.Memo));

        // Notes a player's row kept from before are cleared by the next call.
        server.EditPlayer(player.UserId, p => p.Extra.GuestMemos.AddRange(Strangers(9, 5000)));
        await player.LoginAsync();
        // An empty note removes the one held on the guest, so an empty list afterwards shows that
        // both this note and the strangers' are gone.
        await player.CallAsync<CommitUpdatedGuestUserProfile.Res>(new CommitUpdatedGuestUserProfile.Req { UpdatedGUPMemos = [new GuestUserProfileMemo { BaaSUserId = discoverer.BaaSUserId, Memo = "" }] });
        Assert.Empty(Kept());
    }

    [Fact]
    public async Task The_guests_kept_are_the_favourites_and_as_many_others_as_the_box_holds_the_longest_unmet_going_first()
    {
        await using var server = await TestServer.StartAsync();
        var player = await GamePlayer.JoinAsync(server);
        var discoverer = (await player.CallAsync<GetMyslandDiscoverers.Res>(new GetMyslandDiscoverers.Req { EvedefID = EvedefID.Tutorial, Count = 1 })).MyslandDiscoverers.Single();
        // Built from the signing key in the server's own data folder, so profiles sealed here
        // match the seals the server makes.
        var seal = new Server.Game.Islands.GuestSeal(Server.Accounts.SigningKey.LoadOrCreate(server.DataFolder));
        var box = Const.GuestUserProfileBoxNonFavoritesMax;
        var met = server.Clock.GetUtcNow().UtcDateTime;
        // A full box of others met one a day, the first of them marked as a favourite.
        server.EditPlayer(player.UserId, p =>
        {
            // Makes one guest more than the box holds. With a box of 100, met-0 was last met 101
            // days ago and met-100 one day ago, so a lower number means longer unmet.
            p.State.GUPs = [.. Enumerable.Range(0, box + 1).Select(i =>
            {
                var profile = new GuestUserProfile { BaaSUserId = $"met-{i}", Nickname = $"Met {i}" };
                profile.LastVisitUTC = met.AddDays(i - box - 1);
                return seal.Seal(profile);
            })];
            // As a favourite, met-0 takes no place among the others, so met-1 onwards fill the box
            // exactly.
            p.Extra.FavoriteGuests = ["met-0"];
        });
        await player.LoginAsync();

        // The newly met guest is one too many for the full box, so one of the others has to go.
        await player.CallAsync<GreetGuestUsers.Res>(new GreetGuestUsers.Req { BaaSUserIds = [discoverer.BaaSUserId], BaaSUserMacs = [discoverer.BaaSUserMac] });
        var kept = (await player.SnapshotAsync()).GUPs.Select(g => ProtoJson.Deserialize<GuestUserProfile>(g.J).BaaSUserId).ToList();

        // The favourite plus a full box of others, the new guest among them.
        Assert.Equal(box + 1, kept.Count);
        // Filters the expected pair by what was kept, so the check does not depend on the order of
        // the guests in the snapshot.
        Assert.Equal(["met-0", discoverer.BaaSUserId], new[] { "met-0", discoverer.BaaSUserId }.Where(kept.Contains));
        // met-0 was unmet for longer but is a favourite, so met-1 is the one dropped, and met-2
        // shows that only one place was cleared.
        Assert.DoesNotContain("met-1", kept);
        Assert.Contains("met-2", kept);
    }

    [Fact]
    public async Task A_made_up_players_island_has_no_name_of_its_own_so_each_client_names_it_in_its_language()
    {
        await using var server = await TestServer.StartAsync();
        var player = await GamePlayer.JoinAsync(server);
        var discoverer = (await player.CallAsync<GetMyslandDiscoverers.Res>(new GetMyslandDiscoverers.Req { EvedefID = EvedefID.Tutorial, Count = 1 })).MyslandDiscoverers.Single();

        var islands = await player.CallAsync<GetGuestMyslands.Res>(new GetGuestMyslands.Req { GuestIslandCodes = [.. discoverer.IslandCode] });
        var greeted = await player.CallAsync<GreetGuestUsers.Res>(new GreetGuestUsers.Req { BaaSUserIds = [discoverer.BaaSUserId], BaaSUserMacs = [discoverer.BaaSUserMac] });
        await Battles.WinFirstTotemAsync(player);
        var found = await player.CallAsync<FindMysland.Res>(new FindMysland.Req { EvedefID = EvedefID.Tutorial, X = 0.5f, Y = 0.5f });

        // The client reads the discoverer's nickname, the boss's species and the ground in its own language; a name sent
        // here would follow the nickname a second time.
        var island = islands.GuestMyslands.Single();
        // The name must be empty, while the nickname and boss the client needs to build one must
        // match the discoverer's.
        Assert.Equal(("", discoverer.Nickname, discoverer.Boss), (island.Name, island.Nickname, island.Boss));
        Assert.All(greeted.GuestMyslands, m => Assert.Equal("", m.Name));
        Assert.Equal("", found.A[0].UpdatedMyslands.Single().Name);
        // The player found this island, but its record names someone else as the discoverer.
        Assert.NotEqual(player.UserId, found.A[0].UpdatedMyslands.Single().DiscovererBaaSUserId);
    }

    [Fact]
    public async Task Only_a_held_island_becomes_the_favourite_and_only_the_discoverer_names_one()
    {
        await using var server = await TestServer.StartAsync();
        var player = await GamePlayer.JoinAsync(server);
        await Battles.WinFirstTotemAsync(player);
        var found = (await player.CallAsync<FindMysland.Res>(new FindMysland.Req { EvedefID = EvedefID.Tutorial, X = 0.5f, Y = 0.5f })).Found;

        // This code was never found by the player, so it cannot be made the favourite.
        await player.RefusedAsync(new SetFavoriteMysland.Req { IslandCode = [(IslandCodeX)1, (IslandCodeX)5, (IslandCodeX)9] });
        var favourite = await player.CallAsync<SetFavoriteMysland.Res>(new SetFavoriteMysland.Req { IslandCode = found });
        Assert.Equal(found, favourite.A[0].MyslandSummary.Favorite);
        // A request without a code is accepted and clears the favourite.
        Assert.Empty((await player.CallAsync<SetFavoriteMysland.Res>(new SetFavoriteMysland.Req())).A[0].MyslandSummary.Favorite);
        // Holding the island is not enough: a tutorial island has another discoverer, so the
        // player may not name it.
        await player.RefusedAsync(new SetMyslandName.Req { IslandCode = found, Name = "Mine now" });
    }

    [Fact]
    public async Task A_tutorial_find_stands_where_the_player_searched_on_the_chart_as_in_its_record()
    {
        await using var server = await TestServer.StartAsync();
        var player = await GamePlayer.JoinAsync(server);
        await Battles.WinFirstTotemAsync(player);
        // Route counts islands from 1, hence i + 1, and its second argument picks the axis: 0 for
        // X, 1 for Y.
        var route = ChartLayout.Journey(EvedefID.Tutorial).Select((_, i) => new Vector2(PlayerTurn.Route(i + 1, 0), PlayerTurn.Route(i + 1, 1))).ToList();
        // Searches at the point and returns where the find stands, after checking that both of its
        // records agree on the place. It uses whoever player refers to at the time of the call.
        async Task<Vector2> Find(Vector2 at)
        {
            var auto = (await player.CallAsync<FindMysland.Res>(new FindMysland.Req { EvedefID = EvedefID.Tutorial, X = at.X, Y = at.Y })).A[0];
            var (mysland, island) = (auto.UpdatedMyslands.Single(), auto.UpdatedIslands.Single());
            Assert.Equal((mysland.X, mysland.Y), (island.X, island.Y));
            return new Vector2(mysland.X, mysland.Y);
        }

        // The first find has no sightings to go by: on open sea it stands right at the search; a search on one of the
        // route's islands puts it just beside that island.
        var open = new Vector2(-0.6f, 0.7f);
        // Guards the choice of point: if the route's layout changed and came within 0.2 of it,
        // this line would fail and not the one below.
        Assert.All(route, r => Assert.True(Vector2.Distance(r, open) > 0.2f));
        Assert.Equal(open, await Find(open));
        // The first discoverer row belongs to the second island, so its ring governs the second
        // find.
        var ring = TutorialDiscovererDesc.Get((TutorialDiscovererID)1);
        var centre = new Vector2(ring.CenterX, ring.CenterY);
        // The second keeps to the ring its sightings are drawn on, at the ring's point nearest a search made outside it.
        var outside = centre + Vector2.Normalize(-centre) * (ring.Radius + 0.3f);
        var second = await Find(outside);
        // The positions go through float arithmetic, so they are compared to three decimals and
        // not exactly.
        Assert.Equal(ring.Radius, Vector2.Distance(second, centre), 3);
        Assert.Equal(0.3f, Vector2.Distance(second, outside), 3);

        var other = await GamePlayer.JoinAsync(server);
        await Battles.WinFirstTotemAsync(other);
        // The first player's first find is used up, so a new player is needed; Find picks up the
        // change through the captured variable.
        player = other;
        // Searches 0.05 to the side of the first route island, too close for a find to stand.
        var near = await Find(route[0] + new Vector2(0.05f, 0f));
        Assert.Equal(route[0].Y, near.Y, 3);
        // The find is moved out along the same horizontal line until it is 0.18 to 0.19 from the
        // island, and not the 0.05 that was searched.
        Assert.InRange(Vector2.Distance(near, route[0]), 0.18f, 0.19f);
    }

    [Fact]
    public async Task A_search_far_from_every_island_discovers_one_that_only_its_discoverer_names()
    {
        await using var server = await TestServer.StartAsync();
        var player = await GamePlayer.JoinAsync(server);
        var evedef = await Battles.WinInRunningChartAsync(player);

        // Every made-up island lies at least 0.2 in from the chart's edges, so a corner is out of reach of all of them.
        var found = await player.CallAsync<FindMysland.Res>(new FindMysland.Req { EvedefID = evedef, X = -0.95f, Y = -0.95f });

        var mysland = found.A[0].UpdatedMyslands.Single();
        // With no island in reach the search makes a new one, exactly at the point searched and
        // with the player as its discoverer.
        Assert.Equal((player.UserId, -0.95f, -0.95f), (mysland.DiscovererBaaSUserId, mysland.X, mysland.Y));
        // Being the discoverer does not lift the limit on length: 500 letters are refused.
        await player.RefusedAsync(new SetMyslandName.Req { IslandCode = found.Found, Name = new string('n', 500) });
        var named = await player.CallAsync<SetMyslandName.Res>(new SetMyslandName.Req { IslandCode = found.Found, Name = "Wren's Rest" });
        Assert.Equal("Wren's Rest", named.A[0].UpdatedMyslands.Single().Name);
        // The name must also be in the stored state, not only in the answer to the naming call.
        Assert.Equal("Wren's Rest", (await player.SnapshotAsync()).Myslands.Single(m => m.IslandCode.SequenceEqual(found.Found)).Name);
    }

    [Fact]
    public async Task Players_meet_each_other_through_the_islands_they_discovered()
    {
        await using var server = await TestServer.StartAsync();
        var finder = await GamePlayer.JoinAsync(server);
        // Set before the search, so the nickname is there for the visitor to see in both the
        // discoverer list and the sealed profile.
        await finder.CallAsync<SetMyUserProfile.Res>(new SetMyUserProfile.Req { MyUserProfile = new MyUserProfile { Nickname = "Finch" } });
        var evedef = await Battles.WinInRunningChartAsync(finder);
        var island = (await finder.CallAsync<FindMysland.Res>(new FindMysland.Req { EvedefID = evedef, X = -0.95f, Y = -0.95f })).Found;
        var visitor = await GamePlayer.JoinAsync(server);
        // The visitor fights no battle in this chart; it only sets its current event before asking
        // who has discovered islands.
        await visitor.CallAsync<SetCurrentEvent.Res>(new SetCurrentEvent.Req());

        // Up to three discoverers are asked for, and the real player must come first among them.
        var met = (await visitor.CallAsync<GetMyslandDiscoverers.Res>(new GetMyslandDiscoverers.Req { EvedefID = evedef, Count = 3 })).MyslandDiscoverers[0];
        var greeted = await visitor.CallAsync<GreetGuestUsers.Res>(new GreetGuestUsers.Req { BaaSUserIds = [met.BaaSUserId], BaaSUserMacs = [met.BaaSUserMac] });
        var islands = await visitor.CallAsync<GetGuestMyslands.Res>(new GetGuestMyslands.Req { GuestIslandCodes = [.. island] });
        // A real player's sealed profile opens a visit in the same way as a resident's.
        var visit = await visitor.CallAsync<StartStage.Res>(new StartStage.Req { Mode = StartStageMode.GUP, GUP = greeted.A[0].UpdatedGUPs.Single() });

        // The visitor gets the finder's real user id and chosen nickname, not those of a made-up
        // player.
        Assert.Equal((finder.UserId, "Finch"), (met.BaaSUserId, met.Nickname));
        Assert.Equal(island, met.IslandCode);
        Assert.Equal("Finch", ProtoJson.Deserialize<GuestUserProfile>(greeted.A[0].UpdatedGUPs.Single().J).Nickname);
        Assert.Contains(greeted.GuestMyslands, m => m.IslandCode.SequenceEqual(island));
        Assert.Equal(island, islands.GuestMyslands.Single().IslandCode);
        Assert.Equal(StartStageResult.Success, visit.Result);
        // The visit must lead to the very island the finder discovered, which is read from the
        // first three parts of the stage code.
        Assert.Equal(island, visit.MHM.StageCode.Take(3).Select(x => (IslandCodeX)(int)x));
    }
}
