using Halbrek.RNG;
using Halbrek.RNG.Internal;

namespace Halbrek.Core.Tests.Random;

public sealed class GeneratorTests
{
    [Fact]
    public void A_seed_of_zero_gives_the_published_sequence()
    {
        // splitmix64 from state 0 starts 0xE220A8397B1DCDAF, 0x6E789E6AA1B965F4: these become the two words.
        var rng = new Xoroshiro128Plus(0);
        rng.GetSeed(out var s0, out var s1);
        Assert.Equal((0xE220A8397B1DCDAFUL, 0x6E789E6AA1B965F4UL), (s0, s1));
        Assert.Equal(0x509946A41CD733A3UL, rng.NextUInt64());
        Assert.Equal(0x00885667B1934BFAUL, rng.NextUInt64());

        var mixer = new SplitMix64(0);
        Assert.Equal(0xE220A8397B1DCDAFUL, mixer.NextUInt64());
        Assert.Equal(0x6E789E6AA1B965F4UL, mixer.NextUInt64());
    }

    [Fact]
    public void A_saved_position_repeats_the_same_draws()
    {
        var rng = new Xoroshiro128Plus(12345);
        rng.NextUInt64();
        rng.GetSeed(out var s0, out var s1);
        var first = new[] { rng.NextUInt64(), rng.NextUInt64(), rng.NextUInt64() };
        rng.SetSeed(s0, s1);
        Assert.Equal(first, new[] { rng.NextUInt64(), rng.NextUInt64(), rng.NextUInt64() });
    }

    [Fact]
    public void A_jump_lands_where_two_to_the_64_steps_would()
    {
        // The step is linear over bits, so 2^64 steps are the step's matrix squared 64 times, worked out independently here.
        var state = new xoroshiro128plus(0x0123456789ABCDEFUL, 0xFEDCBA9876543210UL);
        var matrix = StepMatrix();
        for (var i = 0; i < 64; i++)
            matrix = Multiply(matrix, matrix);
        var expected = Apply(matrix, (state.s0, state.s1));

        state.jump();
        Assert.Equal(expected, (state.s0, state.s1));
    }

    [Theory]
    [InlineData(0UL, 0f)]
    [InlineData(ulong.MaxValue, 1f)]
    [InlineData(ulong.MaxValue - (1UL << 39) + 1, 1f)]
    [InlineData(ulong.MaxValue - (1UL << 40) + 1, 1f - (1f / 16777216f))]
    [InlineData(1UL << 63, 0.5f)]
    public void A_draw_becomes_a_float_in_the_closed_unit_range(ulong draw, float expected) =>
        Assert.Equal(expected, new QueuedGenerator(draw).Value());

    [Theory]
    [InlineData(ulong.MaxValue, 0, 10, 5)]
    [InlineData(7UL, -3, 2, -1)]
    [InlineData(ulong.MaxValue, int.MinValue, int.MaxValue, int.MinValue)]
    public void An_integer_range_takes_the_remainder_of_one_draw(ulong draw, int min, int max, int expected)
    {
        // The full int range spans 2^32 - 1, which divides 2^64 - 1 = (2^32 - 1)(2^32 + 1): the remainder is 0.
        var rng = new QueuedGenerator(draw);
        Assert.Equal(expected, rng.RangeInt(min, max));
        Assert.Equal(1, rng.Draws);
    }

    [Fact]
    public void An_empty_range_raises_without_drawing()
    {
        var rng = new QueuedGenerator();
        Assert.Throws<ArgumentException>(() => rng.RangeInt(5, 5));
        Assert.Throws<ArgumentException>(() => rng.RangeFloat(3f, 2f));
        Assert.Equal(0, rng.Draws);
        Assert.Equal(2f, rng.RangeFloat(2f, 2f));
        Assert.Equal(10f, new QueuedGenerator(ulong.MaxValue).RangeFloat(0f, 10f));
    }

    [Fact]
    public void Points_in_the_unit_disk_come_from_two_draws()
    {
        Assert.Equal(System.Numerics.Vector2.Zero, new QueuedGenerator(0, 0).InsideUnitCircle());

        // Equal draws give an angle of a full turn: the point lies on the x axis at the draw's radius.
        var half = new QueuedGenerator(1UL << 63, 1UL << 63).InsideUnitCircle();
        Assert.Equal(0.5f, half.X, 6);
        Assert.Equal(0f, half.Y, 6);

        var rng = new Xoroshiro128Plus(7);
        for (var i = 0; i < 1000; i++)
            Assert.True(rng.InsideUnitCircle().LengthSquared() <= 1.000001f);
    }

    private static (ulong, ulong) Step((ulong S0, ulong S1) s)
    {
        var state = new xoroshiro128plus(s.S0, s.S1);
        state.next();
        return (state.s0, state.s1);
    }

    private static (ulong, ulong)[] StepMatrix()
    {
        var columns = new (ulong, ulong)[128];
        for (var j = 0; j < 128; j++)
            columns[j] = Step(j < 64 ? (1UL << j, 0UL) : (0UL, 1UL << (j - 64)));
        return columns;
    }

    private static (ulong, ulong) Apply((ulong, ulong)[] columns, (ulong S0, ulong S1) v)
    {
        ulong r0 = 0, r1 = 0;
        for (var j = 0; j < 128; j++)
        {
            var bit = j < 64 ? (v.S0 >> j) & 1 : (v.S1 >> (j - 64)) & 1;
            if (bit != 0)
            {
                r0 ^= columns[j].Item1;
                r1 ^= columns[j].Item2;
            }
        }
        return (r0, r1);
    }

    private static (ulong, ulong)[] Multiply((ulong, ulong)[] a, (ulong, ulong)[] b) => [.. b.Select(column => Apply(a, column))];
}
