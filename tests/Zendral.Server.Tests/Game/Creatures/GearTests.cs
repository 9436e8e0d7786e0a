/*
 * Plays the gear and creature calls against a running test server: mounting, upgrading, throwing
 * gear away, buying from an event's pot, and adding levels and sockets. Each test starts a server
 * of its own and joins fresh players, and all but the pot test win the first totem battle, which
 * yields one piece of gear and one caught creature to work with. CallAsync stands for a request
 * that must be answered and RefusedAsync for one that must be turned down. Where a test needs
 * stock the battle does not give, it edits the player's state on the server and logs in again
 * before going on.
 */
using Halbrek.Data;
using Zendral.Proto;
using Zendral.Server.Tests.Game.Stages;

namespace Zendral.Server.Tests.Game.Creatures;

public sealed class GearTests
{
    [Fact]
    public async Task Gear_mounts_in_a_socket_moves_when_mounted_elsewhere_and_comes_off_with_id_0()
    {
        await using var server = await TestServer.StartAsync();
        var player = await GamePlayer.JoinAsync(server);
        var end = await Battles.WinFirstTotemAsync(player);
        // Single is a check as well as a lookup: the first win must give exactly one piece of
        // gear, just as it must give one caught creature and a new player must own one lead.
        var gear = end.A[0].EqunitsDiff.UpdatedEqunits.Single();
        var lead = player.State.Mobrins.Single();
        var caught = end.MobrinUpdates.Single().MobrinId;

        var mounted = await player.CallAsync<EqunitMount.Res>(new EqunitMount.Req { MobrinId = lead.MobrinId, EqunitId = gear.EqunitId, SocketNo = SocketNo._1 });
        Assert.Equal(lead.MobrinId, mounted.A[0].EqunitsDiff.UpdatedEqunits.Single().MobrinId);
        // The gear is still on the lead here. Mounting it on the other creature needs no
        // unmounting first, and the answer holds one updated piece because only its owner changes.
        var moved = await player.CallAsync<EqunitMount.Res>(new EqunitMount.Req { MobrinId = caught, EqunitId = gear.EqunitId, SocketNo = SocketNo._1 });
        Assert.Equal(caught, moved.A[0].EqunitsDiff.UpdatedEqunits.Single().MobrinId);
        // Gear id 0 stands for an empty socket. The piece that sat there comes back in the diff
        // with creature id 0, which is how unmounted gear is written.
        var emptied = await player.CallAsync<EqunitMount.Res>(new EqunitMount.Req { MobrinId = caught, EqunitId = 0, SocketNo = SocketNo._1 });
        Assert.Equal(0, emptied.A[0].EqunitsDiff.UpdatedEqunits.Single().MobrinId);

        // The answers above only carry diffs, so a snapshot shows that the player's stored state
        // ended up the same way.
        var state = await player.SnapshotAsync();
        Assert.Equal(0, state.Equnits.Single().MobrinId);
    }

    [Fact]
    public async Task The_lead_and_a_caught_figure_have_an_echo_socket_first_that_takes_echo_gear_which_the_normal_socket_refuses()
    {
        await using var server = await TestServer.StartAsync();
        var player = await GamePlayer.JoinAsync(server);
        var end = await Battles.WinFirstTotemAsync(player);
        var caught = end.MobrinUpdates.Single().MobrinId;
        // The echo kind is searched for in the table instead of being named. The range leaves out
        // 0 and stops before the end value, so an end value of 10 would try 1 to 9.
        var echo = Enumerable.Range(1, UnitPrefixDesc.GetEndValue() - 1).Select(static i => (UnitPrefix)i).First(static p => UnitPrefixDesc.Get(p).IsSpWaza);
        server.EditPlayer(player.UserId, p => p.State.Equnits.Add(new Equnit(Equnit.E) { EqunitId = 900_001, UnitPrefix = echo, PrefixGrade = (PrefixGrade)1 }));
        await player.LoginAsync();
        var state = await player.SnapshotAsync();
        // SocketCount includes the echo sockets, so (2, 1) means socket 0 is the echo one and
        // socket 1 the normal one.
        Assert.All(state.Mobrins, static m => Assert.Equal((2, 1), (m.SocketCount, m.SpSocketCount)));
        Assert.Equal(2, state.Mobrins.Count);

        // One piece serves both creatures. On the second pass it is still worn by the lead, so
        // fitting it to the caught one also moves echo gear between creatures.
        foreach (var figure in new[] { state.Mobrins.Single(m => m.MobrinId != caught).MobrinId, caught })
        {
            // The refusal is tried before the fitting, with the same creature and gear, so the
            // socket number is the only thing that tells the two requests apart.
            await player.RefusedAsync(new EqunitMount.Req { MobrinId = figure, EqunitId = 900_001, SocketNo = SocketNo._1 });
            var fitted = await player.CallAsync<EqunitMount.Res>(new EqunitMount.Req { MobrinId = figure, EqunitId = 900_001, SocketNo = SocketNo._0 });
            var worn = fitted.A[0].EqunitsDiff.UpdatedEqunits.Single();
            Assert.Equal((figure, SocketNo._0), (worn.MobrinId, worn.SocketNo));
        }
        // The normal socket grows beside the echo one, up to the last socket.
        server.EditPlayer(player.UserId, p => p.State.Utensils.Add(new Utensil { UtensilID = UtensilID.AddNormalEqunitSocket, Count = 5 }));
        await player.LoginAsync();
        // One item adds one socket, so four of the five are left afterwards. The refusal that
        // follows therefore comes from the socket limit and not from an empty stock.
        await player.CallAsync<AddNormalSocketCount.Res>(new AddNormalSocketCount.Req { MobrinId = caught, Count = 1 });
        await player.RefusedAsync(new AddNormalSocketCount.Req { MobrinId = caught, Count = 1 });
        var grown = (await player.SnapshotAsync()).Mobrins.Single(m => m.MobrinId == caught);
        // Only the total rises, from 2 to 3; the echo count stays at 1.
        Assert.Equal((3, 1), (grown.SocketCount, grown.SpSocketCount));
    }

    [Fact]
    public async Task Mounting_into_a_missing_socket_or_with_another_players_gear_or_creature_is_refused()
    {
        await using var server = await TestServer.StartAsync();
        var owner = await GamePlayer.JoinAsync(server);
        var gear = (await Battles.WinFirstTotemAsync(owner)).A[0].EqunitsDiff.UpdatedEqunits.Single();
        var other = await GamePlayer.JoinAsync(server);
        var lead = owner.State.Mobrins.Single();

        // Sockets are numbered from 0, so the count itself is the first number past the end: with
        // 2 sockets, 0 and 1 exist and 2 does not.
        await owner.RefusedAsync(new EqunitMount.Req { MobrinId = lead.MobrinId, EqunitId = gear.EqunitId, SocketNo = (SocketNo)lead.SocketCount });
        // The creature is the caller's own here and only the gear is foreign. The next request
        // turns that round: no gear is named, yet emptying a socket on someone else's creature is
        // refused as well.
        await other.RefusedAsync(new EqunitMount.Req { MobrinId = other.State.Mobrins.Single().MobrinId, EqunitId = gear.EqunitId });
        await other.RefusedAsync(new EqunitMount.Req { MobrinId = lead.MobrinId, EqunitId = 0 });
        await other.RefusedAsync(new GoodbyeEqunits.Req { GoodbyeEqunitIds = [gear.EqunitId] });
        await other.RefusedAsync(new EqunitUpgrade.Req { TargetEqunitId = gear.EqunitId });
    }

    [Fact]
    public async Task An_upgrade_without_the_material_is_refused_and_gear_thrown_away_gives_its_grades_material_but_the_last_attack_gear_stays()
    {
        await using var server = await TestServer.StartAsync();
        var player = await GamePlayer.JoinAsync(server);
        var won = (await Battles.WinFirstTotemAsync(player)).A[0].EqunitsDiff.UpdatedEqunits.Single();
        // The second battle takes another stage than the first totem, to win a second piece. Stage
        // codes are compared by their contents.
        var practice = player.State.Stages.First(s => !s.StageCode.SequenceEqual(Battles.FirstTotem(player.State).StageCode));
        var more = (await player.CallAsync<EndStage.Res>(Battles.Clear(await Battles.StartAsync(player, practice)))).A[0].EqunitsDiff.UpdatedEqunits.Single();
        // Attack gear goes last, so the first to go never is the last of it.
        var (first, second) = won.UnitPrefix == UnitPrefix.BP_PLUS ? (more, won) : (won, more);
        // Worth and material are worked out from the piece itself, before it is thrown away, so
        // the expected payout follows whatever gear the battles happened to give.
        var worth = Halbrek.BaseEqunitEx.GetEqbitGoodbyeCount(first);
        var material = Halbrek.BaseEqunitEx.GetPrefixMaterial(first);

        // Only a piece that needs kits can be refused for lacking them. Multi kits are allowed in
        // the request, so the refusal shows that the player has none of those to fall back on
        // either.
        if (Halbrek.BaseEqunitEx.GetUpgradeMaterial(first) > 0)
            await player.RefusedAsync(new EqunitUpgrade.Req { TargetEqunitId = first.EqunitId, UseMulti = Bool.True });
        var gone = await player.CallAsync<GoodbyeEqunits.Res>(new GoodbyeEqunits.Req { GoodbyeEqunitIds = [first.EqunitId] });

        Assert.Equal([first.EqunitId], gone.A[0].EqunitsDiff.RemovedEqunitIds);
        // A piece worth nothing need not have an entry for its material, and Single would throw
        // without one.
        if (worth > 0)
            Assert.Equal(worth, gone.A[0].UpdatedEqbits.Single(e => e.PrefixMaterial == material).Count);
        // If both pieces are attack gear, the first could go because this one remained, and now
        // this one must stay. If neither is, nothing holds the second back and it goes too.
        if (second.UnitPrefix == UnitPrefix.BP_PLUS)
            await player.RefusedAsync(new GoodbyeEqunits.Req { GoodbyeEqunitIds = [second.EqunitId] });
        else
            await player.CallAsync<GoodbyeEqunits.Res>(new GoodbyeEqunits.Req { GoodbyeEqunitIds = [second.EqunitId] });
    }

    /// <summary>
    /// Each row gives the own kits relative to the need, the multi kits held, whether multi kits
    /// may be used, whether the upgrade goes through and the multi kits left. In the last row the
    /// gear's own kits are two short, so two of the five multi kits fill the gap and three remain.
    /// In the third row a multi kit would cover the gap but was not asked for, so it is kept and
    /// the upgrade refused.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, true, 0)]
    [InlineData(-1, 0, false, false, 0)]
    [InlineData(-1, 1, false, false, 1)]
    [InlineData(-1, 1, true, true, 0)]
    [InlineData(-1, 0, true, false, 0)]
    [InlineData(-2, 5, true, true, 3)]
    public async Task An_upgrade_spends_its_own_kits_first_and_multi_kits_only_for_the_shortfall_when_asked(
        int ownShort, int multi, bool useMulti, bool upgrades, int multiLeft)
    {
        await using var server = await TestServer.StartAsync();
        var player = await GamePlayer.JoinAsync(server);
        var gear = (await Battles.WinFirstTotemAsync(player)).A[0].EqunitsDiff.UpdatedEqunits.Single();
        var need = Halbrek.BaseEqunitEx.GetUpgradeMaterial(gear);
        // The largest shortfall in the rows is 2, so a smaller need would put a negative stock
        // into the player's state.
        Assert.True(need >= 2, "the won gear needs kits to grade up");
        var material = Halbrek.BaseEqunitEx.GetPrefixMaterial(gear);
        server.EditPlayer(player.UserId, p =>
        {
            p.State.Money = 1_000_000;
            // Old entries of both kinds go first, so each kind has one entry with the count of
            // this row. A leftover entry would add kits the row does not know of, or be the one
            // Held finds first.
            p.State.Eqbits.RemoveAll(e => e.PrefixMaterial is PrefixMaterial.MULTI || e.PrefixMaterial == material);
            p.State.Eqbits.Add(new Eqbit { PrefixMaterial = material, Count = need + ownShort });
            p.State.Eqbits.Add(new Eqbit { PrefixMaterial = PrefixMaterial.MULTI, Count = multi });
        });
        await player.LoginAsync();

        var request = new EqunitUpgrade.Req { TargetEqunitId = gear.EqunitId, UseMulti = useMulti ? Bool.True : Bool.False };
        if (upgrades)
            await player.CallAsync<EqunitUpgrade.Res>(request);
        else
            await player.RefusedAsync(request);

        var state = await player.SnapshotAsync();
        // A kind without an entry counts as 0, so it makes no difference whether a used-up stock
        // is kept at zero or dropped.
        int Held(PrefixMaterial kind) => state.Eqbits.FirstOrDefault(e => e.PrefixMaterial == kind)?.Count ?? 0;
        // The gear's own kits go first and all of them; a refusal leaves every stock as it was.
        Assert.Equal((upgrades ? 0 : need + ownShort, multiLeft), (Held(material), Held(PrefixMaterial.MULTI)));
        Assert.Equal((int)gear.PrefixGrade + (upgrades ? 1 : 0), (int)state.Equnits.Single(e => e.EqunitId == gear.EqunitId).PrefixGrade);
    }

    [Fact]
    public async Task An_events_pot_sells_level_and_socket_items_and_a_level_bought_raises_the_leads_battle_power()
    {
        await using var server = await TestServer.StartAsync();
        var player = await GamePlayer.JoinAsync(server);
        // The request names no event; the answer tells which one is now current, and its first pot
        // is the one used below.
        var chart = await player.CallAsync<SetCurrentEvent.Res>(new SetCurrentEvent.Req());
        var pot = EvedefDesc.Get(chart.A[0].EvedefSummary.CurrentEvedefID).EvepotIDs[0];
        // The pot must sell exactly one reward for the item, or Single fails the test here.
        EvepotRewardID Selling(UtensilID item) =>
            EvepotRewardDesc.GetRewards(pot).Single(r => EvepotRewardDesc.Get(r).TypeID == EvepotRewardTypeID.Utensil && EvepotRewardDesc.Get(r).UtensilID == item);
        var candy = Selling(UtensilID.AddMobrinLevel);
        var drill = Selling(UtensilID.AddNormalEqunitSocket);
        // The points are exactly the sum of both prices: at 30 and 50 the pot would hold 80, and
        // nothing would be left for the third purchase at the end.
        server.EditPlayer(player.UserId, p => p.State.Evepots.Add(new Evepot { EvepotID = pot, Count = EvepotRewardDesc.Get(candy).Cost + EvepotRewardDesc.Get(drill).Cost }));
        await player.LoginAsync();
        // The chart gave a figure of its own beside the lead.
        var lead = (await player.SnapshotAsync()).Mobrins.Single(static m => (m.PartyMember & PartyMember.IsPlayer) != 0);
        // Power is computed from a creature's snapshot, so the lead as it was before the items can
        // be compared with the one read afterwards.
        static int Power(Mobrin m) => Halbrek.MobrinBattleUtil.CalcBPSet(new Halbrek.BaseMobrin(m)).Plain;

        await player.CallAsync<ReceiveEvepotRewards.Res>(new ReceiveEvepotRewards.Req { EvepotRewardIDs = [candy, drill] });
        await player.CallAsync<AddMobrinLevel.Res>(new AddMobrinLevel.Req { MobrinId = lead.MobrinId, AddLevel = 1 });
        await player.CallAsync<AddNormalSocketCount.Res>(new AddNormalSocketCount.Req { MobrinId = lead.MobrinId, Count = 1 });

        var state = await player.SnapshotAsync();
        var grown = state.Mobrins.Single(m => m.MobrinId == lead.MobrinId);
        Assert.Equal((lead.Level + 1, lead.SocketCount + 1), (grown.Level, grown.SocketCount));
        Assert.True(Power(grown) > Power(lead), $"{Power(lead)} at level {lead.Level}, {Power(grown)} after a level item");
        // Both bought items are used up by the level and the socket. The check holds whether a
        // spent item stays listed at zero or disappears.
        Assert.All(state.Utensils.Where(u => u.UtensilID is UtensilID.AddMobrinLevel or UtensilID.AddNormalEqunitSocket), u => Assert.Equal(0, u.Count));
        // The pot's points went on both, so the next is refused.
        await player.RefusedAsync(new ReceiveEvepotRewards.Req { EvepotRewardIDs = [candy] });
    }

    [Fact]
    public async Task Levels_and_sockets_need_their_items_and_sending_creatures_away_pays_and_keeps_the_lead()
    {
        await using var server = await TestServer.StartAsync();
        var player = await GamePlayer.JoinAsync(server);
        var end = await Battles.WinFirstTotemAsync(player);
        var lead = player.State.Mobrins.Single();
        var caught = end.MobrinUpdates.Single().MobrinId;

        // A new player holds neither item, so both requests fail for want of one.
        await player.RefusedAsync(new AddMobrinLevel.Req { MobrinId = lead.MobrinId, AddLevel = 1 });
        await player.RefusedAsync(new AddNormalSocketCount.Req { MobrinId = lead.MobrinId, Count = 1 });
        // A negative amount is refused as well; taken at its word it would lower the level.
        await player.RefusedAsync(new AddMobrinLevel.Req { MobrinId = lead.MobrinId, AddLevel = -3 });
        await player.RefusedAsync(new Goodbye.Req { GoodbyeMobrinIds = [lead.MobrinId] });
        // The money is read after the refused requests and right before the goodbye, so the rise
        // can only come from sending the creature away. The answer carries the new total, not the
        // gain.
        var before = (await player.SnapshotAsync()).Money;
        var gone = await player.CallAsync<Goodbye.Res>(new Goodbye.Req { GoodbyeMobrinIds = [caught] });

        Assert.True(gone.A[0].Money.Single() > before);
        Assert.DoesNotContain((await player.SnapshotAsync()).Mobrins, m => m.MobrinId == caught);
    }
}
