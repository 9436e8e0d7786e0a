/*
 * Tests the life of a chest won in battle: kept in a slot, unlocked by time, tickets or diamonds,
 * opened, or let go. KeptChestAsync wins and keeps a chest for most of the tests, which then make
 * calls as a GamePlayer and compare the differences in each answer, or a fresh snapshot, with
 * values worked out from the game's own tables. Time passes by the server's clock. One test uses
 * no server and checks the tables themselves.
 */
using Halbrek;
using Halbrek.Data;
using Zendral.Proto;
using Zendral.Server.Tests.Game.Stages;

namespace Zendral.Server.Tests.Game.Chests;

public sealed class ChestTests
{
    // A won chest, kept in a slot.
    private static async Task<Chest> KeptChestAsync(GamePlayer player)
    {
        var end = await Battles.WinChestTotemAsync(player);
        var chest = end.A[0].ChestsDiff.UpdatedChests.Single();
        // The same call both keeps and lets go: ids in GetChestIds are kept, ids in
        // GoodbyeChestIds are given up. The chest is returned from this second answer, because
        // keeping it updates it.
        var kept = await player.CallAsync<GoodbyeChests.Res>(new GoodbyeChests.Req { GetChestIds = [chest.ChestId] });
        return kept.A[0].ChestsDiff.UpdatedChests.Single();
    }

    [Fact]
    public async Task A_kept_chest_unlocks_by_the_clock_and_opens_free_once_its_time_is_up()
    {
        await using var server = await TestServer.StartAsync();
        var player = await GamePlayer.JoinAsync(server);
        var chest = await KeptChestAsync(player);
        Assert.Equal(ChestState.Locked, chest.State);

        var unlock = await player.CallAsync<ChestStartUnlock.Res>(new ChestStartUnlock.Req { ChestId = chest.ChestId });
        Assert.Equal(Bool.True, unlock.Success);
        var hours = ChestRarityDesc.Get(ChestTypeDesc.Get(chest.ChestTypeID).ChestRarity).UnlockHours;
        // The time in hours is turned into whole milliseconds, so half an hour becomes 1,800,000.
        // The expected moment must be rounded the same way, or the exact comparison below could
        // miss by a fraction. The clock has not been moved since the unlock call.
        var due = server.Clock.GetUtcNow().UtcDateTime + TimeSpan.FromMilliseconds(Math.Round(hours * 3600000.0));
        Assert.Equal(due, unlock.A[0].ChestsDiff.UpdatedChests.Single().GetUnlockUTC());
        // The first battle's chest is the tutorial's, which the guide promises opens in moments.
        Assert.InRange(due - server.Clock.GetUtcNow().UtcDateTime, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(30));
        // Opening too early is an ordinary answer with an error result, not a refused request.
        Assert.Equal(OpenChestResult.ErrorNotYetUnlocked, (await player.CallAsync<OpenChest.Res>(new OpenChest.Req { ChestId = chest.ChestId })).Result);

        await player.WaitAsync(due - server.Clock.GetUtcNow().UtcDateTime);
        // A ticket tapped as the time ran out (the device's clock a little behind) takes nothing and is not refused.
        server.EditPlayer(player.UserId, p => p.State.Utensils.Add(new Utensil { UtensilID = UtensilID.JitanTicket, Count = 1 }));
        await player.LoginAsync();
        var late = await player.CallAsync<ChestUseJitanTicket.Res>(new ChestUseJitanTicket.Req { ChestId = chest.ChestId, Count = 1 });
        // The ticket given above must still be there: no item count changes, and the chest records
        // no ticket as used.
        Assert.Empty(late.A[0].UpdatedUtensils);
        Assert.Equal(0, late.A[0].ChestsDiff.UpdatedChests.Single().UsedJitanTicketCount);
        var opened = await player.CallAsync<OpenChest.Res>(new OpenChest.Req { ChestId = chest.ChestId });

        Assert.Equal(OpenChestResult.Success, opened.Result);
        Assert.Equal([chest.ChestId], opened.A[0].ChestsDiff.RemovedChestIds);
        // Special items add one at most, however many the chest's content counts. With 3 normal
        // and 2 special, 4 items arrive.
        Assert.Equal(chest.Content.NormalEqunitCount + (chest.Content.SpEqunitCount >= 1 ? 1 : 0), opened.A[0].EqunitsDiff.UpdatedEqunits.Count);
        Assert.Empty((await player.SnapshotAsync()).Chests);
    }

    [Fact]
    public async Task Opening_early_costs_the_quoted_diamonds_and_a_wrong_quote_or_short_balance_changes_nothing()
    {
        await using var server = await TestServer.StartAsync();
        var player = await GamePlayer.JoinAsync(server);
        var chest = await KeptChestAsync(player);
        var hours = ChestRarityDesc.Get(ChestTypeDesc.Get(chest.ChestTypeID).ChestRarity).UnlockHours;
        // Rounded up, so any part of a diamond costs a whole one. The server must reach the same
        // number, as a quantity that differs by one is turned down.
        var quote = (int)Math.Ceiling(hours * Const.ChestUnlockDiamondPerHours);

        var wrong = await player.CallAsync<OpenChest.Res>(new OpenChest.Req { ChestId = chest.ChestId, By = OpenChestBy.Diamond, Quantity = quote + 1 });
        Assert.Equal(OpenChestResult.ErrorInconsistentQuantity, wrong.Result);
        // Here the quote is right and the balance is what falls short. A quote of 0 could not be
        // short of anything, so the check is left out then.
        if (quote > 0)
            await player.RefusedAsync(new OpenChest.Req { ChestId = chest.ChestId, By = OpenChestBy.Diamond, Quantity = quote });
        // A negative quantity is refused as a request, while the quote that was merely wrong got
        // an answer with an error result.
        await player.RefusedAsync(new OpenChest.Req { ChestId = chest.ChestId, By = OpenChestBy.Diamond, Quantity = -1 });

        Assert.Single((await player.SnapshotAsync()).Chests);
    }

    [Fact]
    public async Task Tickets_take_their_hours_off_a_locked_chest_which_then_opens_free_and_only_the_tickets_it_needs_are_taken()
    {
        await using var server = await TestServer.StartAsync();
        var player = await GamePlayer.JoinAsync(server);
        var chest = await KeptChestAsync(player);
        var hours = ChestRarityDesc.Get(ChestTypeDesc.Get(chest.ChestTypeID).ChestRarity).UnlockHours;
        // Rounded up, since a ticket is spent whole even when less than its hours remain.
        var needed = (int)Math.Ceiling(hours / Const.ChestUnlockJitanTicketHours);
        // The player holds no tickets yet, so even the right count is refused. The tickets added
        // next are one more than the chest needs.
        await player.RefusedAsync(new ChestUseJitanTicket.Req { ChestId = chest.ChestId, Count = needed });
        server.EditPlayer(player.UserId, p => p.State.Utensils.Add(new Utensil { UtensilID = UtensilID.JitanTicket, Count = needed + 1 }));
        await player.LoginAsync();

        var used = await player.CallAsync<ChestUseJitanTicket.Res>(new ChestUseJitanTicket.Req { ChestId = chest.ChestId, Count = needed + 1 });
        // The first call offers one ticket too many and the second offers one to a chest that
        // needs none. Both succeed, yet the chest stays at the needed count and one ticket is left
        // over.
        var again = await player.CallAsync<ChestUseJitanTicket.Res>(new ChestUseJitanTicket.Req { ChestId = chest.ChestId, Count = 1 });
        // The chest was never started with ChestStartUnlock and the clock has not moved, so the
        // tickets alone make it free to open.
        var opened = await player.CallAsync<OpenChest.Res>(new OpenChest.Req { ChestId = chest.ChestId, By = OpenChestBy.None });

        Assert.Equal(needed, used.A[0].ChestsDiff.UpdatedChests.Single().UsedJitanTicketCount);
        Assert.Equal(1, used.A[0].UpdatedUtensils.Single().Count);
        Assert.Equal(needed, again.A[0].ChestsDiff.UpdatedChests.Single().UsedJitanTicketCount);
        Assert.Equal(1, (await player.SnapshotAsync()).Utensils.Single(u => u.UtensilID == UtensilID.JitanTicket).Count);
        Assert.Equal(OpenChestResult.Success, opened.Result);
    }

    [Fact]
    public void Every_ore_a_chart_events_boss_drops_is_crafted_within_half_an_hour_and_finished_for_a_few_diamonds()
    {
        // With one ore crafting at a time, ore of many hours filled every slot within an hour of play, and every battle
        // waited on an ore the rack had no room for.
        Assert.True(Zendral.Server.Game.World.ServerTables.Load(TestTables.Folder));
        // Leaves out the tutorial and the empty entry, and looks at chart events alone.
        foreach (var evedef in EvedefDesc.GetEnumerable().Where(e => !e.IsNone && !e.IsTutorial && e.EvedefType == EvedefType.Chart))
        {
            for (var rank = 1; rank <= 30; rank++)
            {
                var type = Zendral.Server.Game.Stages.HabitatMaps.ChestFor(evedef.ID, (IslandRankID)rank);
                // At some ranks the boss may drop no chest, and there is then no time to check.
                if (type == ChestTypeID.NONE)
                    continue;
                var hours = ChestRarityDesc.Get(ChestTypeDesc.Get(type).ChestRarity).UnlockHours;
                Assert.True(hours is > 0f and <= 0.5f, $"{evedef.Name} rank {rank}: {type} takes {hours} h");
                // The price is worked out like the quote for opening early: hours times the hourly
                // price, rounded up. One to three diamonds must finish the chest, and the line
                // below demands exactly one ticket.
                Assert.InRange((int)Math.Ceiling(hours * Const.ChestUnlockDiamondPerHours), 1, 3);
                Assert.InRange((int)Math.Ceiling(hours / Const.ChestUnlockJitanTicketHours), 1, 1);
            }
        }
    }

    [Fact]
    public async Task Another_players_chest_cannot_be_touched()
    {
        await using var server = await TestServer.StartAsync();
        var owner = await GamePlayer.JoinAsync(server);
        var chest = await KeptChestAsync(owner);
        // Both players are on the same server, so the chest id is a real one there and the
        // refusals turn on who owns it.
        var other = await GamePlayer.JoinAsync(server);

        await other.RefusedAsync(new ChestStartUnlock.Req { ChestId = chest.ChestId });
        await other.RefusedAsync(new OpenChest.Req { ChestId = chest.ChestId });
        await other.RefusedAsync(new GoodbyeChests.Req { GoodbyeChestIds = [chest.ChestId] });
        await other.RefusedAsync(new ChestUseJitanTicket.Req { ChestId = chest.ChestId, Count = 1 });

        // Checked from the owner's side: after four refused calls the chest is still there.
        Assert.Single((await owner.SnapshotAsync()).Chests);
    }

    [Fact]
    public async Task Letting_chests_go_is_free_for_the_temporary_one_and_then_by_the_days_count()
    {
        await using var server = await TestServer.StartAsync();
        var player = await GamePlayer.JoinAsync(server);
        var end = await Battles.WinChestTotemAsync(player);
        // This chest comes straight from the battle and has not been kept, which is what makes it
        // the temporary one.
        var temporary = end.A[0].ChestsDiff.UpdatedChests.Single();

        var gone = await player.CallAsync<GoodbyeChests.Res>(new GoodbyeChests.Req { GoodbyeChestIds = [temporary.ChestId] });

        Assert.Equal([temporary.ChestId], gone.A[0].ChestsDiff.RemovedChestIds);
        // Giving up the temporary chest does not count towards the day's total, so it does not
        // bring a later goodbye closer to costing diamonds.
        Assert.Equal(0, gone.A[0].ChestSummary.DailyGoodbyeCount);
        Assert.Equal(0, ChestEx.GetGoodbyeCostDiamond(0));
        // The first goodbye of a day costs nothing. Once the count reaches the daily maximum the
        // result is -1, which is no price, so callers must test for it before charging.
        Assert.Equal(-1, ChestEx.GetGoodbyeCostDiamond(Const.ChestDailyGoodbyeCountMax));
    }
}
