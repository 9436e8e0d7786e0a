/*
 * Follows gear through the boxes that hold it: EqbitBox for upgrade material, EqunitBox for the
 * items and EqunitDropBox for collected drops. Each EqunitBox update takes the BixBox of creatures
 * as well, because an item's record names its creature by id and the two objects are linked to
 * each other in both directions. After an update, PrevUpdateResult describes that update alone.
 * The tests check both ends of the link, the battle power that hangs on it, and the requests that
 * report local changes once.
 */
using Halbrek.Data;
using Halbrek.Data.Tests.Rules;
using Halbrek.Data.Tests.Tables;
using Microsoft.Extensions.Time.Testing;
using Zendral.Proto;

namespace Halbrek.Game.Tests.Server;

[Collection(TableIsolation.Name)]
public sealed class GearBoxTests
{
    /// <summary>
    /// The defaults give an unmounted item of kind 1: creature id 0 means none.
    /// </summary>
    private static Zendral.Proto.Equnit Record(long id, long mobrin = 0, int socket = 0, bool favorite = false, int kind = 1)
    {
        var record = new Zendral.Proto.Equnit();
        record.Initialize();
        (record.UnitPrefix, record.PrefixGrade, record.EqunitId, record.MobrinId, record.SocketNo, record.IsFavorite) =
            ((UnitPrefix)kind, (PrefixGrade)1, id, mobrin, (SocketNo)socket, favorite);
        return record;
    }

    private static BixBox Creatures() => new([MobrinTests.Record(1), MobrinTests.Record(2)], 0);

    private static Zendral.Proto.Eqbit Stock(int material, int count) => new() { PrefixMaterial = (PrefixMaterial)material, Count = count };

    [Fact]
    public void Material_updates_record_the_change_of_each_count()
    {
        var box = new EqbitBox([Stock(1, 5)]);
        // Construction counts as the first update, so the change is measured from 0.
        Assert.Equal(5, box.PrevUpdateResult.CountDiffTotal);
        box.Update([Stock(1, 3), Stock(2, 4)]);
        // Material 1 goes from 5 to 3 and material 2 from nothing to 4, so the total is -2 + 4 =
        // 2.
        Assert.Equal(-2, box.PrevUpdateResult.CountDiffs![(PrefixMaterial)1]);
        Assert.Equal(4, box.PrevUpdateResult.CountDiffs[(PrefixMaterial)2]);
        Assert.Equal(2, box.PrevUpdateResult.CountDiffTotal);
        Assert.Equal(3, box.GetCount((PrefixMaterial)1));

        // A null update keeps the stock but still resets the result, so an old difference is not
        // reported twice.
        box.Update(null);
        Assert.Empty(box.PrevUpdateResult.CountDiffs!);
        Assert.Equal(0, box.PrevUpdateResult.CountDiffTotal);
        // The stand-alone entry has count 0 and is not stored: Find still gives null and the box
        // keeps its two materials.
        var temporary = box.FindOrEmptyTemporary((PrefixMaterial)7);
        Assert.Equal(((PrefixMaterial)7, 0), (temporary.PrefixMaterial, temporary.Count));
        Assert.Null(box.Find((PrefixMaterial)7));
        Assert.Equal(2, box.Count);
    }

    [Fact]
    public void Gear_follows_its_creature_id_through_updates_and_leaves_it_when_removed()
    {
        CreatureTables.Load();
        var creatures = Creatures();
        var box = new EqunitBox([Record(10, mobrin: 1, socket: 2), Record(11, mobrin: 9), Record(12)], 0, 0, creatures);
        var gear = box.Find(10)!;
        Assert.Same(creatures.Find(1), gear.BaseMobrin);
        Assert.Same(gear, creatures.Find(1)!.Equnits[2]);
        // Item 11 names creature 9, which the creature box does not hold, so it stays unmounted
        // instead of failing.
        Assert.False(box.Find(11)!.IsMounted);
        Assert.Equal(3, box.PrevUpdateResult.Updateds!.Count);

        // The record for a known id is written into the existing item, so the held reference moves
        // along. The old creature's socket must be emptied, or two creatures would show the same
        // gear.
        box.Update(new EqunitsDiff { UpdatedEqunits = [Record(10, mobrin: 2, socket: 1)] }, creatures);
        Assert.Same(creatures.Find(2), gear.BaseMobrin);
        Assert.Null(creatures.Find(1)!.Equnits[2]);
        Assert.Same(gear, creatures.Find(2)!.Equnits[1]);

        box.Update(new EqunitsDiff { UpdatedEqunits = [Record(10)] }, creatures);
        Assert.False(gear.IsMounted);
        Assert.Null(creatures.Find(2)!.Equnits[1]);

        // Updates are applied before removals: item 12 is mounted by the first list and removed by
        // the second, so it appears in both results and has to leave its socket again. Id 99 is
        // unknown and is ignored. Items 10, 11 and 13 remain.
        box.Update(new EqunitsDiff { UpdatedEqunits = [Record(12, mobrin: 1), Record(13)], RemovedEqunitIds = [12, 99] }, creatures);
        var removed = Assert.Single(box.PrevUpdateResult.Removeds!);
        Assert.Contains(removed, box.PrevUpdateResult.Updateds!);
        Assert.False(removed.IsMounted);
        Assert.Null(creatures.Find(1)!.Equnits[0]);
        Assert.Null(box.Find(12));
        Assert.Equal(3, box.TotalCount);

        box.Update(null, creatures);
        Assert.Empty(box.PrevUpdateResult.Updateds!);
    }

    [Fact]
    public void Gear_mounted_by_an_answer_raises_the_battle_power_and_makes_the_figure_the_strongest_until_it_comes_off()
    {
        CreatureTables.Load();
        var weaker = MobrinTests.Record(2);
        // The lower level keeps this creature behind the first until gear is mounted.
        weaker.Level = 9;
        var creatures = new BixBox([MobrinTests.Record(1), weaker], 0);
        var box = new EqunitBox([], 0, 0, creatures);
        var (first, second) = (creatures.Find(1)!, creatures.Find(2)!);
        var plain = second.BP;
        Assert.Same(first, creatures.FindMaxBP(EvedefID.NONE));

        box.Update(new EqunitsDiff { UpdatedEqunits = [Record(10, mobrin: 2, socket: 0, kind: 1), Record(11, mobrin: 2, socket: 1, kind: 2), Record(12, mobrin: 2, socket: 2, kind: 3)] }, creatures);
        Assert.True(second.BP > first.BP, $"{plain} with gear {second.BP}, the other {first.BP}");
        Assert.Same(second, creatures.FindMaxBP(EvedefID.NONE));

        // Removing the items must also refresh the battle power and the strongest creature, both
        // of which had already been read with the gear on.
        box.Update(new EqunitsDiff { RemovedEqunitIds = [10, 11, 12] }, creatures);
        Assert.Equal(plain, second.BP);
        Assert.Same(first, creatures.FindMaxBP(EvedefID.NONE));
    }

    [Fact]
    public void The_favourite_sequence_clears_what_it_yields_and_sends_each_item_once()
    {
        CreatureTables.Load();
        // Item 1 ends up changed after three switches, item 2 is set to the value it already has,
        // and item 3 changes once, so only 1 and 3 are sent.
        var box = new EqunitBox([Record(1), Record(2, favorite: true), Record(3)], 0, 0, Creatures());
        box.Find(1)!.IsFavorite = true;
        box.Find(1)!.IsFavorite = false;
        box.Find(1)!.IsFavorite = true;
        box.Find(2)!.IsFavorite = true;
        box.Find(3)!.IsFavorite = true;

        // ToList runs the sequence to its end, which clears the marks; the second call therefore
        // finds nothing.
        Assert.Equal([new Favid(1, true), new Favid(3, true)], box.MakeRequestValue_FavoriteChangedEqunitFavids().ToList());
        Assert.Empty(box.MakeRequestValue_FavoriteChangedEqunitFavids());
    }

    [Fact]
    public void Store_room_checks_and_counts()
    {
        CreatureTables.Load();
        var box = new EqunitBox([Record(1), Record(2, kind: 2), Record(3)], 4, 5, Creatures());
        // The 0 leaves the normal size at 4, while the 7 takes the place of 5.
        box.UpdatePaidStoreSize(0, 7);
        Assert.Equal((4, 7), (box.PaidNormalStoreSize, box.PaidSpStoreSize));
        // The return value says whether anything was checked, so it is false here and true once
        // item 2 has been.
        Assert.False(box.UncheckAll());
        box.Find(2)!.IsChecked = true;
        Assert.Equal(1, box.CheckedCount);
        Assert.True(box.UncheckAll());
        Assert.Equal(0, box.CheckedCount);
        // Items 1 and 3 share kind 1, so the list holds distinct kinds.
        Assert.Equal([(UnitPrefix)1, (UnitPrefix)2], box.GetUnitPrefixList());
    }

    [Fact]
    public void A_collected_drop_carries_its_time_to_the_whole_second()
    {
        // The clock stands at 700 milliseconds past the second. The expected time is cut down to
        // 12:00:00, not rounded up, and comes from this clock rather than from the epoch passed to
        // the item.
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 5, 1, 12, 0, 0, 700, TimeSpan.Zero));
        var saved = StateClock.Provider;
        StateClock.Provider = clock;
        try
        {
            var drops = new EqunitDropBox();
            var drop = new Zendral.Proto.EqunitDrop();
            drop.Initialize();
            drop.EqunitDropId = 42;
            drops.Add(new Halbrek.Equnit(drop, DateTime.UnixEpoch));
            var got = Assert.Single(drops.MakeRequestValue_GoteEqunitDrops());
            Assert.Equal(42, got.EqunitDropId);
            Assert.Equal(new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc), got.GetGotUTC());
        }
        finally
        {
            // The provider is process-wide, so it is restored even when an assertion fails.
            StateClock.Provider = saved;
        }
    }
}
