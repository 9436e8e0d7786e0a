using Halbrek.BackoffAlgorithm;
using Halbrek.RNG;

namespace Halbrek.Core.Tests.Retry;

public sealed class BackoffTests
{
    [Fact]
    public void Exponential_delays_double_up_to_the_cap_and_start_over_on_reset()
    {
        var backoff = new ExpoBackoff(1f, 10f);
        Assert.Equal(0f, backoff.Current);
        var delays = Enumerable.Range(0, 5).Select(_ =>
        {
            Assert.True(backoff.MoveNext());
            return backoff.Current;
        });
        Assert.Equal([2f, 4f, 8f, 10f, 10f], delays.ToArray());
        backoff.Reset();
        Assert.Equal((0, 0f), (backoff.Attempt, backoff.Current));
        backoff.MoveNext();
        Assert.Equal(2f, backoff.Current);
    }

    [Fact]
    public void Decorrelated_delays_start_between_one_and_three_grow_at_most_threefold_and_never_pass_the_cap()
    {
        var rng = new Xoroshiro128Plus(99);
        for (var run = 0; run < 200; run++)
        {
            var backoff = new ExpoBackoffDecorr(1f, 10f, rng);
            var previous = 1f;
            for (var attempt = 0; attempt < 6; attempt++)
            {
                backoff.MoveNext();
                Assert.InRange(backoff.Current, 1f, MathF.Min(10f, previous * 3f));
                previous = backoff.Current;
            }
            backoff.Reset();
            Assert.Equal(0f, backoff.Current);
            backoff.MoveNext();
            Assert.InRange(backoff.Current, 1f, 3f);
        }
    }

    [Fact]
    public void Jittered_delays_stay_inside_their_bounds()
    {
        var rng = new Xoroshiro128Plus(5);
        for (var run = 0; run < 200; run++)
        {
            var full = new ExpoBackoffFullJitter(1f, 10f, rng);
            var equal = new ExpoBackoffEqualJitter(1f, 10f, rng);
            full.MoveNext();
            equal.MoveNext();
            Assert.InRange(full.Current, 0f, 2f);
            Assert.InRange(equal.Current, 1f, 2f);
            for (var attempt = 2; attempt <= 4; attempt++)
            {
                full.MoveNext();
                equal.MoveNext();
            }
            Assert.InRange(full.Current, 0f, 10f);
            Assert.InRange(equal.Current, 5f, 10f);
        }
    }

    [Fact]
    public void Without_a_generator_the_shared_one_is_used()
    {
        Assert.Same(Default.Generator, new ExpoBackoffDecorr(1f, 10f).Rng);
        var none = new NoBackoff();
        Assert.True(none.MoveNext() && none.MoveNext());
        Assert.Equal(0f, none.Current);
    }
}
