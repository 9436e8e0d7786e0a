/*
 * Checks the chest rules (state by clock, early-unlock costs, give-away costs), slot handling in
 * ChestBox, the notice posted for a running unlock, and the lookup of a chest's player island.
 * xUnit builds the class anew for each test case, so the constructor puts the same small tables in
 * place before each one. Record then makes chest records against those tables, and times are given
 * relative to s_now, so no result depends on the machine's clock. Tests that set shared state,
 * such as the notification device or the clock, restore it when they end.
 */
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;
using Zendral.Proto;

namespace Halbrek.Game.Tests.Server;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which keeps another class in it from
/// swapping the tables during a test.
/// </summary>
[Collection(TableIsolation.Name)]
public sealed class ChestBoxTests
{
    private static readonly DateTime s_now = new(2026, 4, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>Chest type 1 takes 8 hours; a ticket takes off 1.5 hours; an hour costs 6 diamonds; one give-away a day is free, five at most, then 10 a step.</summary>
    public ChestBoxTests()
    {
        var source = GameTables.FirstStart();
        source.PutConstants((ConstID.ChestUnlockJitanTicketHours, 1.5f), (ConstID.ChestUnlockDiamondPerHours, 6),
            (ConstID.ChestDailyGoodbyeCountFree, 1), (ConstID.ChestDailyGoodbyeCountMax, 5), (ConstID.ChestDailyGoodbyeCostDiamondCoeff, 10));
        // Each chest type points to the rarity with its own id, so type 1 reaches rarity 1 and its
        // 8 hours, while another id gets 0 hours.
        source.Put(2, id => new ChestTypeDesc.Container { m_chestRarity = (sbyte)id });
        source.Put(2, id => new ChestRarityDesc.Container { m_unlockHours = id == 1 ? 8f : 0f });
    }

    /// <summary>
    /// The stored state stays Locked even when an unlock time is given; the code under test must
    /// derive Unlocking or Unlocked from that time. A null unlock means that no countdown has been
    /// started.
    /// </summary>
    private static Zendral.Proto.Chest Record(long id, ChestState state = ChestState.Locked, int tickets = 0, DateTime? unlock = null)
    {
        var record = new Zendral.Proto.Chest { ChestId = id, State = state, ChestTypeID = (ChestTypeID)1, UsedJitanTicketCount = tickets };
        record.SetUnlockUTC(unlock);
        return record;
    }

    [Fact]
    public void A_chest_turns_unlocked_by_the_clock_alone()
    {
        var chest = new Halbrek.Chest(Record(1, unlock: s_now.AddSeconds(1)));
        Assert.Equal(ChestState.Unlocking, ChestEx.GetState(chest, s_now));
        Assert.Equal(s_now.AddSeconds(1), chest.GetNextStateChangeTime(s_now));
        // The end moment itself counts as unlocked, and from then on there is no next change to
        // wait for.
        Assert.Equal(ChestState.Unlocked, ChestEx.GetState(chest, s_now.AddSeconds(1)));
        Assert.Null(chest.GetNextStateChangeTime(s_now.AddSeconds(1)));
        Assert.Equal(ChestState.Locked, ChestEx.GetState(new Halbrek.Chest(Record(2)), s_now));
        // A stored Unlocked state holds without any unlock time.
        Assert.Equal(ChestState.Unlocked, ChestEx.GetState(new Halbrek.Chest(Record(3, ChestState.Unlocked)), s_now));
    }

    [Theory]
    [InlineData(2, null, 5 * 60, 30, 4)]
    [InlineData(0, 30, 30, 3, 1)]
    [InlineData(0, 31, 31, 4, 1)]
    [InlineData(0, 0, 0, 0, 0)]
    [InlineData(6, null, -60, 0, 0)]
    public void Finishing_early_costs_by_the_time_left(int tickets, int? minutesLeft, int expectedMinutes, int diamonds, int ticketsNeeded)
    {
        // With null minutes there is no countdown, so the time comes from the table less the
        // tickets: 8 h - 2 x 1.5 h = 5 h, giving 5 x 6 = 30 diamonds and 5 / 1.5 rounded up to 4
        // tickets. With a countdown the time left decides: 31 minutes cost 3.1 diamonds, rounded
        // up to 4. Six tickets overshoot to -60 minutes, yet both costs stop at 0.
        var chest = new Halbrek.Chest(Record(1, tickets: tickets, unlock: minutesLeft is { } m ? s_now.AddMinutes(m) : null));
        Assert.Equal(TimeSpan.FromMinutes(expectedMinutes), ChestEx.GetTimeForUnlock(chest, s_now));
        Assert.Equal(diamonds, ChestEx.GetDiamondForUnlock(chest, s_now));
        Assert.Equal(ticketsNeeded, ChestEx.GetJitanTicketCountForUnlock(chest, s_now));
    }

    /// <summary>
    /// The index is the number of give-aways already made today: 0 is free, 1 costs 1 x 10, 4 costs
    /// 4 x 10, and 5 reaches the daily limit, reported as -1 rather than a price.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 10)]
    [InlineData(4, 40)]
    [InlineData(5, -1)]
    public void Give_aways_are_free_then_rise_then_stop(int index, int cost) => Assert.Equal(cost, ChestEx.GetGoodbyeCostDiamond(index));

    [Fact]
    public void Chests_fill_the_first_empty_slot_and_extra_slots_go_once_empty()
    {
        // The temporary chest takes no slot, so three chests fill the three slots, but it still
        // counts among the four updated ones.
        var box = new ChestBox(new ChestSummary { StoreSize = 3 }, [Record(1), Record(2), Record(3), Record(9, ChestState.Temporary)]);
        Assert.Equal([1L, 2L, 3L], box.ChestSlots.Select(c => c!.ChestId));
        Assert.True(box.HasTemporaryChest);
        Assert.Equal(4, box.PrevUpdateResult.Updateds!.Count);

        // All three slots are taken, so the box grows by an extra slot at index 3 instead of
        // dropping the chest.
        box.Update(new ChestsDiff { UpdatedChests = [Record(4)] });
        Assert.Equal(3, box.Single(c => c.ChestId == 4).SlotIndex);

        // Removals must come before additions: chest 1 frees slot 0 and chest 5 takes it in the
        // same diff. The unknown id 77 is passed over and does not appear among the removed
        // chests.
        box.Update(new ChestsDiff { RemovedChestIds = [1, 77], UpdatedChests = [Record(5)] });
        Assert.Equal([5L, 2L, 3L, 4L], box.ChestSlots.Select(c => c!.ChestId));
        Assert.True(Assert.Single(box.PrevUpdateResult.Removeds!).IsRemoved);

        // Chest 4 leaves the extra slot, which disappears, while chest 3 leaves slot 2, which
        // stays as an empty one because it is within the store size.
        box.Update(new ChestsDiff { RemovedChestIds = [3, 4] });
        Assert.Equal(3, box.ChestSlots.Count);
        Assert.True(box.HasEmptySlot);

        // The same chest id comes back with a state other than Temporary, so it moves into the
        // free slot 2 and the box no longer has a temporary chest.
        box.Update(new ChestsDiff { UpdatedChests = [Record(9, ChestState.Locked)] });
        Assert.Equal(2, box.Single(c => c.ChestId == 9).SlotIndex);
        Assert.False(box.HasTemporaryChest);
    }

    [Fact]
    public void Only_one_chest_unlocks_at_a_time()
    {
        var box = new ChestBox(new ChestSummary { StoreSize = 2 }, [Record(1, unlock: s_now.AddHours(1)), Record(2)]);
        Assert.False(box.CanUnlockAnotherChest(s_now));
        Assert.Equal(s_now.AddHours(1), box.GetNextStateChangeTime(s_now));
        // No update is applied in between; the later time passed in is enough to end the first
        // unlock and allow another.
        Assert.True(box.CanUnlockAnotherChest(s_now.AddHours(1)));
        Assert.Null(box.GetNextStateChangeTime(s_now.AddHours(1)));
        // Chest 1 is stored as Locked too, but its running countdown makes it Unlocking at this
        // time, so only chest 2 is counted.
        Assert.Equal(1, box.CountChestWhere(ChestState.Locked, s_now));
    }

    [Fact]
    public void Switching_notices_on_posts_one_only_for_chests_that_are_unlocking()
    {
        var device = new RecordingNotifications();
        ChestNotifications.Device = device;
        try
        {
            var chests = new[]
            {
                new Halbrek.Chest(Record(1)),
                new Halbrek.Chest(Record(0x1_0000_0002, unlock: s_now.AddMinutes(30))),
                new Halbrek.Chest(Record(3, unlock: s_now.AddMinutes(-1))),
                new Halbrek.Chest(Record(4, ChestState.Unlocked)),
            };
            foreach (var chest in chests)
                ChestNotifications.PostNotification(chest, s_now);
            // The locked, overdue and unlocked chests post nothing. The 64-bit chest id
            // 0x1_0000_0002 becomes notification id 2, its low 32 bits, and cancelling must arrive
            // at the same number.
            Assert.Equal([(2, TimeSpan.FromMinutes(30))], device.Posted);
            ChestNotifications.CancelNotification(chests[1]);
            Assert.Equal([2], device.Cancelled);
        }
        finally
        {
            // The device is static, so it is cleared even when an assertion fails; otherwise later
            // tests would post to this recorder.
            ChestNotifications.Device = null;
        }
    }

    [Fact]
    public void A_chest_from_a_player_island_takes_that_island_from_the_box_without_a_call()
    {
        using var clock = new ClockScope(s_now);
        var schedule = new Zendral.Proto.EvedefSchedule { EvedefID = (EvedefID)2 };
        schedule.SetEndUTC(s_now.AddDays(1));
        var schedules = new EventScheduleSet(new Zendral.Proto.EventScheduleSet { Evedefs = [schedule] });
        var myslands = new MyslandBox(null, null, schedules, "me", null);
        var island = myslands.EnsureExist(IslandCodeEx.Create((EvedefID)2, 5, (IslandID)8), schedules)!;

        var fixedStage = new Halbrek.Chest(Record(1));
        // A record without a stage code has no player island, so there is neither a request to
        // wait for nor any island data.
        Assert.Null(fixedStage.StartRequestMyslandData(myslands));
        Assert.Null(fixedStage.MyslandData);

        var record = Record(2);
        record.StageCode = EmisCode.ToProto(EmisCode._Create(island.IslandCode, (StageID)1));
        var chest = new Halbrek.Chest(record);
        // A null return means that no request was started: the island is already in the box, and
        // the chest must hold that very instance.
        Assert.Null(chest.StartRequestMyslandData(myslands));
        Assert.Same(island, chest.MyslandData!.Mysland);
    }

    private sealed class RecordingNotifications : ILocalNotifications
    {
        public List<(int Id, TimeSpan Delay)> Posted { get; } = [];

        public List<int> Cancelled { get; } = [];

        public void PostNotification(int id, string title, string body, TimeSpan delay) => Posted.Add((id, delay));

        public void CancelNotification(int id) => Cancelled.Add(id);
    }
}
