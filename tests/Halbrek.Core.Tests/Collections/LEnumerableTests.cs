/*
 * Covers the extensions for plain sequences: random picks, arrays by key, splitting, reversing,
 * ordering, shuffling and finding equal neighbours. The picks do not know the length in advance,
 * so each candidate after the first replaces the current one with a chance of its share so far.
 * Prepared draws make them repeatable, and the shuffle test does the same by swapping the static
 * ShuffleSource.Next.
 */
using Halbrek.Core.Tests.Random;

namespace Halbrek.Core.Tests.Collections;

public sealed class LEnumerableTests
{
    /// <summary>
    /// Select hides the array, so the methods see a sequence without a count or an index rather
    /// than a list.
    /// </summary>
    private static IEnumerable<T> Sequence<T>(params T[] items) => items.Select(x => x);

    [Fact]
    public void A_uniform_pick_over_a_sequence_draws_once_per_element_after_the_first()
    {
        var none = new QueuedGenerator();
        Assert.Equal((0, false), Sequence<int>().PickOneAtRandom(none));
        Assert.Equal(7, Sequence(7).PickOneAtRandomOrException(none));
        Assert.Throws<InvalidOperationException>(() => Sequence<int>().PickOneAtRandomOrException(none));
        Assert.Equal(0, none.Draws);

        // Draws of 1 never beat 1/2 or 1/3, so the first stays; draws of 0 always take the newest.
        var keep = new QueuedGenerator(ulong.MaxValue, ulong.MaxValue);
        Assert.Equal(1, Sequence(1, 2, 3).PickOneAtRandomOrDefault(keep));
        Assert.Equal(2, keep.Draws);
        Assert.Equal(3, Sequence(1, 2, 3).PickOneAtRandomOrDefault(new QueuedGenerator(0, 0)));
    }

    /// <summary>
    /// "b" weighs nothing and costs no draw. "c" has a share of 2 / (2 + 2) = 0.5, so a draw of 0.5
    /// takes it and 0.75 leaves "a".
    /// </summary>
    [Theory]
    [InlineData(0.5, "c")]
    [InlineData(0.75, "a")]
    public void A_weighted_pick_over_a_sequence_counts_only_positive_weights(double draw, string picked)
    {
        var weights = new Dictionary<string, float> { ["a"] = 2, ["b"] = 0, ["c"] = 2 };
        var rng = new QueuedGenerator(QueuedGenerator.ForValue(draw));
        Assert.Equal(picked, Sequence("a", "b", "c").PickOneAtRandomOrDefault(s => weights[s], rng));
        Assert.Equal(1, rng.Draws);
        Assert.Equal((null, false), Sequence("b").PickOneAtRandom(s => weights[s], rng));
    }

    [Fact]
    public void Arrays_by_key_put_each_element_at_its_key()
    {
        var keys = new Dictionary<string, int> { ["a"] = 2, ["b"] = 0, ["c"] = 2 };
        // "a" and "c" both have key 2 and the later one wins. The length is the highest key plus
        // one, and key 1, which nobody has, stays null.
        Assert.Equal(["b", null, "c"], new List<string> { "a", "b", "c" }.ToArray(s => keys[s]));
        Assert.Equal(["b", null, "c"], Sequence("a", "b", "c").ToArray(s => keys[s]));
        // An empty source still gives an array of one default element, not an empty array.
        Assert.Equal([null], new List<string>().ToArray(s => 0));
        Assert.Equal(6, new List<string> { "x" }.ToArray(_ => 5).Length);
        Assert.Throws<IndexOutOfRangeException>(() => new List<string> { "x" }.ToArray(_ => -1));
    }

    /// <summary>
    /// A size of 0 puts everything in one chunk, and a negative size works like its positive value.
    /// </summary>
    [Theory]
    [InlineData(2, "12|34|5")]
    [InlineData(0, "12345")]
    [InlineData(-2, "12|34|5")]
    [InlineData(5, "12345")]
    public void Splitting_makes_chunks_in_order(int size, string expected) =>
        Assert.Equal(expected, string.Join("|", Sequence(1, 2, 3, 4, 5).Split(size).Select(chunk => string.Concat(chunk))));

    [Fact]
    public void Splitting_or_reversing_reads_the_source_only_when_enumerated()
    {
        var source = new List<int>();
        // Both results are taken while the source is still empty, so the numbers added afterwards
        // show up only if nothing was read early.
        var chunks = source.Split(2);
        var reversed = source.ReverseIf(true);
        source.AddRange([1, 2, 3]);
        Assert.Equal(2, chunks.Count());
        Assert.Equal([3, 2, 1], reversed);
        // Without reversal the source itself comes back, not a copy or a wrapper.
        Assert.Same(source, source.ReverseIf(false));
        Assert.Empty(new List<int>().Split(3));
    }

    [Fact]
    public void Orderings_are_stable_in_both_directions()
    {
        var items = new[] { (1, "a"), (2, "b"), (1, "c") };
        // "a" stays before "c" although the keys run downwards; sorting upwards and reversing the
        // result would swap them.
        Assert.Equal([(2, "b"), (1, "a"), (1, "c")], items.OrderByAscendingDescending(x => x.Item1, false));
        Assert.Equal([(1, "a"), (1, "c"), (2, "b")], items.OrderByAscendingDescending(x => x.Item1, true));
        Assert.Equal(
            [(2, "b"), (1, "c"), (1, "a")],
            items.OrderByAscendingDescending(x => x.Item1, Comparer<int>.Default, false).ThenByAscendingDescending(x => x.Item2, false));
        Assert.Throws<ArgumentNullException>(() => ((int[])null!).OrderByAscendingDescending(x => x, true));
    }

    [Fact]
    public void Shuffling_draws_once_for_each_position_but_the_first_with_falling_bounds()
    {
        var bounds = new List<int>();
        // The source is static and shared by all shuffles, so the old one is kept and put back in
        // the finally block even when an assertion fails. Otherwise later shuffles would go on
        // drawing 0.
        var previous = ShuffleSource.Next;
        try
        {
            ShuffleSource.Next = bound =>
            {
                bounds.Add(bound);
                return 0;
            };
            var list = new List<int> { 1, 2, 3, 4 };
            list.Shuffle();
            // Positions are visited from 3 down to 1, each drawing below its index plus one;
            // position 0 has nothing left to swap with.
            Assert.Equal([4, 3, 2], bounds);
            // Each step swaps position i with 0: [4,2,3,1] -> [3,2,4,1] -> [2,3,4,1].
            Assert.Equal([2, 3, 4, 1], list);

            bounds.Clear();
            new List<int> { 1 }.Shuffle();
            Assert.Empty(bounds);
        }
        finally
        {
            ShuffleSource.Next = previous;
        }
    }

    /// <summary>
    /// Only adjacent items are compared, so the two 1s around the 2 do not count.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 1 }, false)]
    [InlineData(new[] { 1, 1 }, true)]
    [InlineData(new int[0], false)]
    [InlineData(new[] { 4 }, false)]
    public void Equal_neighbours_are_found(int[] items, bool found) => Assert.Equal(found, items.ExistsContinuousEquivalence());
}
