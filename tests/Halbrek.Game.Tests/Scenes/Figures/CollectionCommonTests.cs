using Halbrek.Figures;

namespace Halbrek.Game.Tests.Scenes.Figures;

public sealed class CollectionCommonTests
{
    public static TheoryData<uint[], uint[], bool> MaskCases => new()
    {
        // No choice, or every bit chosen, filters nothing (even an entry that lacks a word).
        { [0, 0], [0b01, 0], true },
        { [uint.MaxValue, uint.MaxValue], [0, 0], true },
        // Bits chosen within one word are alternatives.
        { [0b0110, 0], [0b0100, 1], true },
        { [0b0110, 0], [0b1000, 1], false },
        // Chosen words must all match; a word left open still asks that the entry has some value there.
        { [0b0010, 0b0100], [0b0010, 0b0100], true },
        { [0b0010, 0b0100], [0b0010, 0b0001], false },
        { [0b0010, 0], [0b0010, 0], false },
        // A shorter choice counts its missing words as open.
        { [0b0010], [0b0010, 0b1], true },
    };

    [Theory]
    [MemberData(nameof(MaskCases))]
    public void The_mask_filter_takes_alternatives_within_a_word_and_all_chosen_words(uint[] choice, uint[] own, bool stays) =>
        Assert.Equal(stays, new MaskFilter(choice, 2).Matches(own));

    [Fact]
    public void An_entry_with_fewer_words_than_the_filter_never_passes_an_active_filter()
    {
        Assert.False(new MaskFilter([0b1, 0], 2).Matches([0b1]));
        Assert.Equal([0b11u, 0b100u], MaskFilter.Union([[0b01, 0], [0b10, 0b100], [0b01]], 2));
    }

    private sealed record Entry(string Name, int Power, int Age);

    [Fact]
    public void An_order_breaks_ties_with_later_keys_keeps_equal_entries_in_place_and_turns_only_flagged_keys()
    {
        Entry[] entries = [new("a", 5, 1), new("b", 7, 2), new("c", 5, 3), new("d", 5, 1)];
        var order = new SortOrder<Entry>().By(static e => e.Power, descending: true, flagged: true).By(static e => e.Age);
        Assert.Equal("badc", string.Concat(order.Apply(entries).Select(static e => e.Name)));
        // Off, the flagged power runs lowest first while the age keeps its way; a and d stay in source order.
        Assert.Equal("adcb", string.Concat(order.Apply(entries, ascendingMode: false).Select(static e => e.Name)));
    }

    [Fact]
    public void A_list_source_reads_none_outside_its_entries_and_finds_entries_by_identity()
    {
        var source = new ListSource<string>();
        var changes = 0;
        source.Changed += (_, e) => changes += e is ForceReload ? 1 : 0;
        Assert.Equal(0, source.GetItemsCount(0));
        var b = new string('b', 1);
        source.SetItems(["a", b]);
        Assert.Equal(1, changes);
        Assert.Same(b, source.Get(new CategorizedScrollList.Index(0, 1)));
        Assert.Null(source.Get(new CategorizedScrollList.Index(0, 2)));
        Assert.Null(source.Get(CategorizedScrollList.Index.Invalid));
        Assert.Equal(new CategorizedScrollList.Index(0, 1), source.Find(b));
        Assert.Null(source.Find("c"));
    }
}
