/*
 * Checks that random streams replay from their seed, that hosts without a seed shuffle alike, and
 * where integer and float ranges end. The streams are built directly with a seed; only the shuffle
 * test creates a host, because Shuffle is given no stream.
 */
using Halbrek;
using Halbrek.Engine;

namespace Halbrek.Engine.Tests.Loop;

public sealed class RandomStreamTests
{
    [Fact]
    public void A_seed_replays_the_same_numbers_and_other_seeds_differ()
    {
        var a = new RandomStream(42);
        var b = new RandomStream(42);
        var c = new RandomStream(43);

        var first = Enumerable.Range(0, 8).Select(_ => a.Range(0, 1000)).ToArray();

        Assert.Equal(first, Enumerable.Range(0, 8).Select(_ => b.Range(0, 1000)));
        Assert.NotEqual(first, Enumerable.Range(0, 8).Select(_ => c.Range(0, 1000)));
    }

    [Fact]
    public void Headless_hosts_with_no_seed_shuffle_alike()
    {
        int[] Shuffled()
        {
            // Each call makes and disposes a host of its own, so the second shuffle cannot simply
            // go on from where the first one stopped.
            using var host = EngineHost.Create(EngineMode.Headless, new EngineOptions { Logger = new EngineLogger(null) });
            int[] cards = [1, 2, 3, 4, 5, 6, 7, 8];
            cards.Shuffle();
            return cards;
        }

        Assert.Equal(Shuffled(), Shuffled());
    }

    [Fact]
    public void Integer_ranges_exclude_the_top_and_float_ranges_reach_both_ends()
    {
        var random = new RandomStream(7);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
            seen.Add(random.Range(-2, 3));

        Assert.Equal([-2, -1, 0, 1, 2], seen.Order());
        // An empty range gives its lower bound instead of throwing.
        Assert.Equal(5, random.Range(5, 5));
        Assert.Equal(int.MinValue, new RandomStream(0).Range(int.MinValue, int.MinValue + 1));
        for (var i = 0; i < 2000; i++)
            Assert.InRange(random.Range(1f, 2f), 1f, 2f);
    }
}
