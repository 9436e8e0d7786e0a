/*
 * Covers the list extensions: random picks, tolerant reads, slot and resize helpers, and
 * operations on lists of flag words. The picks draw from a QueuedGenerator, which hands out
 * prepared values and counts them, so a test fixes both the result and the number of draws. That
 * number matters because an extra draw would shift every later result from the same generator.
 */
using Halbrek.Core.Tests.Random;

namespace Halbrek.Core.Tests.Collections;

public sealed class IListExTests
{
    [Fact]
    public void A_uniform_pick_takes_one_draw_modulo_the_count()
    {
        var rng = new QueuedGenerator(13);
        IList<char> letters = ['a', 'b', 'c', 'd', 'e'];
        // 13 modulo 5 is 3, and so is 8 modulo 5 in the next pick, which uses a generator of its
        // own.
        Assert.Equal(3, letters.PickIndexAtRandom(rng));
        Assert.Equal(('d', true), letters.PickOneAtRandom(new QueuedGenerator(8)));
        Assert.Equal(1, rng.Draws);
    }

    [Fact]
    public void Nothing_qualifies_on_an_empty_list_and_nothing_is_drawn()
    {
        var rng = new QueuedGenerator();
        IList<string> none = [];
        Assert.Equal(-1, none.PickIndexAtRandom(rng));
        Assert.Equal((null, false), none.PickOneAtRandom(rng));
        Assert.Null(none.PickOneAtRandomOrDefault(rng));
        Assert.Throws<InvalidOperationException>(() => none.PickOneAtRandomOrException(rng));
        // Zero and negative weights never qualify, so a list of nothing else is treated like an
        // empty one.
        Assert.Equal(-1, new[] { 0f, 0f, -2f }.PickIndexAtRandom(w => w, rng));
        Assert.Equal(0, rng.Draws);
    }

    [Theory]
    [InlineData(0.25, 3)]
    [InlineData(0.5, 1)]
    public void A_weighted_pick_replaces_the_first_positive_weight_when_the_draw_is_within_the_share(double draw, int index)
    {
        // Weights 0, 3, -1, 1: index 1 is taken without a draw; index 3 takes over with chance 1 / 4.
        var rng = new QueuedGenerator(QueuedGenerator.ForValue(draw));
        // A draw of 0.25 equals the share of 1 / 4 and still takes index 3, so the comparison
        // includes the limit; 0.5 leaves index 1 in place.
        Assert.Equal(index, new[] { 0f, 3f, -1f, 1f }.PickIndexAtRandom(w => w, rng));
        Assert.Equal(1, rng.Draws);
    }

    [Fact]
    public void A_single_positive_weight_is_picked_without_a_draw()
    {
        var rng = new QueuedGenerator();
        Assert.Equal("b", new[] { "a", "b" }.PickOneAtRandomOrException(s => s == "b" ? 1f : 0f, rng));
        Assert.Equal(0, rng.Draws);
    }

    [Fact]
    public void Tolerant_reads_give_the_default_outside_the_list()
    {
        IList<uint> words = [5];
        Assert.Equal(5u, words.GetOrDefault(0));
        Assert.Equal(0u, words.GetOrDefault(-1));
        Assert.Equal(0u, words.GetOrDefault(1));
        // A null list is read like an empty one.
        Assert.Equal(0u, ((IList<uint>?)null).GetOrDefault(0));
    }

    [Fact]
    public void Slot_helpers_fill_gaps_and_remove_without_shifting()
    {
        var letters = new List<string> { "a", "b", "c", "d" };
        // The last element moves into the gap, so the order is not kept: "d" takes the place of
        // "b".
        letters.UnorderedFastRemoveAt(1);
        Assert.Equal(["a", "d", "c"], letters);
        letters.UnorderedFastRemoveAt(2);
        Assert.Equal(["a", "d"], letters);
        // The index is checked before anything moves, as the unchanged list shows.
        Assert.Throws<ArgumentOutOfRangeException>(() => letters.UnorderedFastRemoveAt(5));
        Assert.Equal(["a", "d"], letters);

        // By item: the last one fills the gap and hears of its new place; the last itself or a stranger moves nothing.
        var members = new List<string> { "a", "b", "c", "d" };
        var moved = new List<(string, int)>();
        Assert.True(members.UnorderedFastRemove("b", (m, i) => moved.Add((m, i))));
        // After the first removal the list is a, d, c, so "c" is now last and goes without a
        // callback.
        Assert.True(members.UnorderedFastRemove("c", (m, i) => moved.Add((m, i))));
        Assert.False(members.UnorderedFastRemove("z", (m, i) => moved.Add((m, i))));
        Assert.Equal(["a", "d"], members);
        Assert.Equal([("d", 1)], moved);

        var slots = new List<string?> { "x", null, "y", null };
        // Only the first null slot is filled, and the result is the index used; a list without a
        // gap is appended to, as below.
        Assert.Equal(1, slots.SetAtNullOrAdd("z"));
        Assert.Equal(["x", "z", "y", null], slots);
        Assert.Equal(2, new List<string?> { "x", "y" }.SetAtNullOrAdd("z"));

        var numbers = new List<int>();
        // Slots 0 to 2 are filled with the default before 9 is put at index 3.
        numbers.SetAndExpand(3, 9);
        Assert.Equal([0, 0, 0, 9], numbers);
        Assert.Throws<ArgumentOutOfRangeException>(() => numbers.SetAndExpand(-1, 1));
    }

    [Fact]
    public void Resizing_a_list_makes_and_hands_over_elements_from_the_end()
    {
        var made = new List<int>();
        var list = new List<string> { "a" };
        // New elements are made in rising index order, from the old end upwards.
        list.Resize(3, i =>
        {
            made.Add(i);
            return $"#{i}";
        });
        Assert.Equal([1, 2], made);
        Assert.Equal(["a", "#1", "#2"], list);

        var dropped = new List<(int, string)>();
        // Dropped elements are handed over from the last one down, the reverse of the order in
        // which they were made.
        list.Resize(1, null, (i, s) => dropped.Add((i, s)));
        Assert.Equal([(2, "#2"), (1, "#1")], dropped);

        list.ResizeDefault(2);
        Assert.Equal(["a", null!], list);
        Assert.Throws<ArgumentOutOfRangeException>(() => list.Resize(-1));
        Assert.Equal(2, list.Count);
    }

    /// <summary>
    /// The count can only lengthen the list: -1 and 1 both leave three words, all overwritten,
    /// while 3 makes one word into three.
    /// </summary>
    [Theory]
    [InlineData(new uint[] { 1, 2, 3 }, 7u, -1, new uint[] { 7, 7, 7 })]
    [InlineData(new uint[] { 1 }, 7u, 3, new uint[] { 7, 7, 7 })]
    [InlineData(new uint[] { 1, 2, 3 }, 7u, 1, new uint[] { 7, 7, 7 })]
    public void Filling_overwrites_and_only_ever_grows(uint[] words, uint item, int count, uint[] expected)
    {
        var list = new List<uint>(words);
        list.Fill(item, count);
        Assert.Equal(expected, list);
    }

    /// <summary>
    /// Words are merged by position, 1 | 2 = 3, and where one list is longer its remaining words
    /// are kept as they are.
    /// </summary>
    [Theory]
    [InlineData(new uint[] { 1 }, new uint[] { 2, 4 }, new uint[] { 3, 4 })]
    [InlineData(new uint[] { 1, 8 }, new uint[] { 2 }, new uint[] { 3, 8 })]
    [InlineData(new uint[] { 1 }, new uint[0], new uint[] { 1 })]
    public void Or_assigning_merges_word_by_word(uint[] words, uint[] other, uint[] expected)
    {
        var list = new List<uint>(words);
        list.BitwiseORAssign(other);
        Assert.Equal(expected, list);
    }

    /// <summary>
    /// Words at the same position must have a bit in common: 3 and 1 share bit 0, whereas 3 and 4
    /// share none. Lists of different lengths fail, and two empty or two null lists pass.
    /// </summary>
    [Theory]
    [InlineData(new uint[] { 3 }, new uint[] { 1 }, true)]
    [InlineData(new uint[] { 3 }, new uint[] { 4 }, false)]
    [InlineData(new uint[] { 1 }, new uint[] { 1, 1 }, false)]
    [InlineData(new uint[0], new uint[0], true)]
    [InlineData(null, null, true)]
    public void A_filter_passes_when_every_category_shares_a_selected_value(uint[]? a, uint[]? b, bool passes) =>
        Assert.Equal(passes, IListEx.AreAllNonZeroAfterBitwizeOR(a, b));

    [Fact]
    public void Clear_and_full_words_are_told_apart()
    {
        // The test is made word by word, so clear and full words may be mixed; a partly set word
        // such as 1 fails.
        Assert.True(new uint[] { 0, 0xFFFFFFFF }.IsClearOrFull());
        Assert.False(new uint[] { 1 }.IsClearOrFull());
        Assert.True(((IList<uint>?)null).IsClearOrFull());
        Assert.False(new uint[] { 0, 0xFFFFFFFF }.IsClear());
        Assert.True(new uint[] { 0, 0 }.IsClear());
    }
}
