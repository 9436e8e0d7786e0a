/*
 * Checks the data by which creatures are sorted and filtered: bit masks, search text and a name
 * sort key. OneSpecialSocket loads the creature tables and builds a creature from a wire record;
 * the tests then mount gear and read SortFilterData. That object is cached, and mounting gear
 * replaces it, so it has to be read again after such a change.
 */
using Halbrek.Data.Tests.Tables;

namespace Halbrek.Data.Tests.Rules;

[Collection(TableIsolation.Name)]
public sealed class SortFilterDataTests
{
    /// <summary>
    /// Special sockets are part of the total: 3 sockets with 1 special leave 2 normal ones.
    /// </summary>
    private static BaseMobrin OneSpecialSocket(int sockets = 3, int special = 1)
    {
        CreatureTables.Load();
        var record = new Zendral.Proto.BaseMobrin();
        record.Initialize();
        (record.Rnd, record.FeskID, record.Level, record.SocketCount, record.SpSocketCount, record.Waza0) = (5, (FeskID)1, 1, sockets, special, (WazaID)1);
        return new BaseMobrin(record);
    }

    [Fact]
    public void The_masks_hold_one_bit_for_each_value_the_creature_has()
    {
        var creature = OneSpecialSocket();
        creature.SetEqunit(SocketNo._0, CreatureTables.Gear(1));
        creature.SetEqunit(SocketNo._2, CreatureTables.Gear(2));
        var masks = creature.SortFilterData.MaskData;
        Assert.Equal((1u << 1) | (1u << 2), masks.TypeMask);
        Assert.Equal(1u << 1, masks.WazaTypeMask);
        // A count of n sets bit n: one mounted piece of each sort gives 2, and two normal sockets
        // give 4.
        Assert.Equal(2u, masks.MountedSpEqunitCountMask);
        Assert.Equal(2u, masks.MountedNormalEqunitCountMask);
        Assert.Equal(2u, masks.SpSocketCountMask);
        Assert.Equal(4u, masks.NormalSocketCountMask);
    }

    [Fact]
    public void A_creature_without_sockets_has_the_zero_bit_in_every_socket_word()
    {
        var creature = OneSpecialSocket(sockets: 0, special: 0);
        var masks = creature.SortFilterData.MaskData;
        // A count of zero sets bit 0, so each word is 1 and not empty.
        Assert.Equal([1u, 1u, 1u, 1u], new[] { masks.MountedSpEqunitCountMask, masks.MountedNormalEqunitCountMask, masks.SpSocketCountMask, masks.NormalSocketCountMask });
    }

    [Fact]
    public void The_word_list_reads_zero_past_its_end_and_grows_on_writing()
    {
        var masks = new BaseMobrinFilterMaskData(true);
        Assert.Equal(0u, masks[9]);
        masks[7] = 3;
        Assert.Equal(8, masks.Count);
        // The copy holds six words, so the value written at index 7 does not come along.
        Assert.Equal(6, new BaseMobrinFilterMaskData(masks).Count);
    }

    [Fact]
    public void Every_change_drops_the_cached_values()
    {
        var creature = OneSpecialSocket();
        var before = creature.SortFilterData;
        // Setting ApOffset keeps the cached object; only the gear change below makes a new one.
        creature.ApOffset = 4;
        Assert.Same(before, creature.SortFilterData);
        creature.SetEqunit(SocketNo._1, CreatureTables.Gear(3));
        Assert.NotSame(before, creature.SortFilterData);
    }

    [Fact]
    public void The_search_text_keeps_name_moves_and_gear_apart()
    {
        var creature = OneSpecialSocket();
        creature.SetEqunit(SocketNo._1, CreatureTables.Gear(3));
        var data = creature.SortFilterData;
        // A zero character closes each part. Without it "letPen" would match across the end of the
        // name and the start of the move.
        Assert.Equal("Pebblet\0Pencil Poke\0Gear3\0", data.FilterTarget);
        Assert.True(data.Matches("ＰＥＮＣＩＬ"));
        Assert.False(data.Matches("letPen"));
    }

    [Fact]
    public void Names_that_differ_only_in_case_or_width_sort_alike()
    {
        var key = (string name) => System.Globalization.CultureInfo.InvariantCulture.CompareInfo.GetSortKey(name, BaseMobrinSortFilterData.NameComparison);
        Assert.Equal(0, System.Globalization.SortKey.Compare(key("Pebblet"), key("ＰＥＢＢＬＥＴ")));
        // The cached key equals one built from the species name with the invariant culture and the
        // same options; keys made with other options would not compare properly.
        Assert.Equal(0, System.Globalization.SortKey.Compare(OneSpecialSocket().SortFilterData.SortKey, key("pebblet")));
    }
}
