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

        var first = Enumerable.Range(0, 8).Select(_ => a.NextUInt()).ToArray();

        Assert.Equal(first, Enumerable.Range(0, 8).Select(_ => b.NextUInt()));
        Assert.NotEqual(first, Enumerable.Range(0, 8).Select(_ => c.NextUInt()));
    }

    [Fact]
    public void Integer_ranges_exclude_the_top_and_float_ranges_reach_both_ends()
    {
        var random = new RandomStream(7);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
            seen.Add(random.Range(-2, 3));

        Assert.Equal([-2, -1, 0, 1, 2], seen.Order());
        Assert.Equal(5, random.Range(5, 5));
        Assert.Equal(int.MinValue, new RandomStream(0).Range(int.MinValue, int.MinValue + 1));
        for (var i = 0; i < 2000; i++)
            Assert.InRange(random.Range(1f, 2f), 1f, 2f);
    }
}
