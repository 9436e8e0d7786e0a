/*
 * Checks the maths helpers: angle ranges, integer and bit functions, headings, interpolation,
 * rectangle overlap, a fitted parabola and the signed byte vector. The tests are independent and
 * share no state. They concentrate on edges such as half-open ranges, rounding, wrap-around and
 * input of zero or below, where a rewrite could change results unnoticed.
 */
using System.Numerics;

namespace Halbrek.Core.Tests.Maths;

public sealed class LMathTests
{
    /// <summary>
    /// The range includes -180 and excludes 180, so 540 comes down to 180 and then to -180.
    /// </summary>
    [Theory]
    [InlineData(180f, -180f)]
    [InlineData(-180f, -180f)]
    [InlineData(540f, -180f)]
    [InlineData(-190f, 170f)]
    [InlineData(359f, -1f)]
    [InlineData(45f, 45f)]
    public void Degrees_normalise_into_the_half_open_signed_range(float deg, float expected) =>
        Assert.Equal(expected, LMath.NormalizeDeg(deg));

    /// <summary>
    /// Adding 360 to -0.00001 rounds to exactly 360 as a float, which is outside the range and has
    /// to become 0.
    /// </summary>
    [Theory]
    [InlineData(-90f, 270f)]
    [InlineData(360f, 0f)]
    [InlineData(-0.00001f, 0f)]
    [InlineData(725f, 5f)]
    public void Degrees_normalise_into_the_positive_range(float deg, float expected) =>
        Assert.Equal(expected, LMath.NormalizeDegPositive(deg));

    [Fact]
    public void Radians_normalise_like_degrees()
    {
        Assert.Equal(-LMath.PI, LMath.NormalizeRad(LMath.PI));
        Assert.Equal(LMath.PI, LMath.NormalizeRadPositive(-LMath.PI));
        // Infinity has no angle, and the answer is NaN rather than an exception.
        Assert.True(float.IsNaN(LMath.NormalizeRad(float.PositiveInfinity)));
    }

    /// <summary>
    /// With a zero or negative argument the rows give the larger of the two: 6 for (-4, 6) and -4
    /// for (-4, -6).
    /// </summary>
    [Theory]
    [InlineData(12, 18, 6)]
    [InlineData(7, 7, 7)]
    [InlineData(0, 5, 5)]
    [InlineData(0, 0, 0)]
    [InlineData(-4, 6, 6)]
    [InlineData(-4, -6, -4)]
    public void Gcd_follows_its_rule_for_any_sign(int m, int n, int expected) => Assert.Equal(expected, LMath.GCD(m, n));

    [Fact]
    public void Bits_are_counted()
    {
        Assert.Equal(32, LMath.CountBits(0xFFFFFFFF));
        // Zero has no set bit to stop at, so it counts the full 32.
        Assert.Equal((32, 3, 31), (LMath.GetNumberOfTrailingZero(0), LMath.GetNumberOfTrailingZero(8), LMath.GetNumberOfTrailingZero(0x80000000)));
    }

    [Fact]
    public void Headings_run_from_plus_z_toward_plus_x()
    {
        Assert.Equal(90f, LMath.GetDirDeg(new Vector3(1, 0, 0)), 4);
        // Height is ignored: the 5 in Y does not affect a heading along minus Z.
        Assert.Equal(180f, LMath.GetDirDeg(new Vector3(0, 5, -1)), 4);
        Assert.Equal(-90f, LMath.GetDirDeg(new Vector3(-1, 0, 0)), 4);
        // In a two-dimensional point the second number plays the part of Z, so a step along X is
        // again 90 degrees.
        Assert.Equal(90f, LMath.GetDirDegTo(new Vector2(1, 1), new Vector2(3, 1)), 4);
        var unit = LMath.UnitVector3DirDeg(90);
        Assert.Equal((1f, 0f), (unit.X, unit.Y));
        // The cosine of 90 degrees is not exactly zero in floats, so Z gets a tolerance.
        Assert.True(MathF.Abs(unit.Z) < 1e-6f);
        Assert.Equal(5f, LMath.GetMagnitudeZX(new Vector3(3, 100, 4)));
        Assert.Equal(new Vector3(5, 0, 0), LMath.EaseInOut(Vector3.Zero, new Vector3(10, 0, 0), 0.5f));
    }

    /// <summary>
    /// The factor is limited to 0 to 1 before it is used. Otherwise negative infinity times the
    /// zero difference in the vector's Y would give NaN instead of 1.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 2.5f)]
    [InlineData(-1f, 0f)]
    [InlineData(1.5f, 10f)]
    [InlineData(float.NegativeInfinity, 0f)]
    public void Lerp_clamps_its_factor_so_it_never_overshoots(float t, float expected)
    {
        Assert.Equal(expected, LMath.Lerp(0f, 10f, t));
        Assert.Equal(new Vector2(expected, -expected), LMath.Lerp(Vector2.Zero, new Vector2(10, -10), t));
        Assert.Equal(new Vector3(expected, 1f, -expected), LMath.Lerp(new Vector3(0, 1, 0), new Vector3(10, 1, -10), t));
    }

    /// <summary>
    /// The rows sit on both sides of the limit, and the second check repeats it away from the
    /// origin, where floats are coarser.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.000009f, true)]
    [InlineData(0.00002f, false)]
    [InlineData(0.5f, false)]
    public void Points_closer_than_a_hundred_thousandth_count_as_equal(float apart, bool expected)
    {
        Assert.Equal(expected, LMath.Approximately(Vector3.Zero, new Vector3(apart, 0f, 0f)));
        Assert.Equal(expected, LMath.Approximately(new Vector3(1, 2, 3), new Vector3(1, 2, 3 + apart)));
    }

    [Fact]
    public void Rectangles_overlap_only_when_they_share_area()
    {
        var big = TestRect.At(0, 0, 100, 100);
        // The big square ends at x = 50 and this one begins there, so they share an edge but no
        // area.
        Assert.False(LMath.HasIntersection(big, TestRect.At(100, 0, 100, 100)));
        // A small rectangle wholly inside a large one counts, although no edges cross.
        Assert.True(LMath.HasIntersection(TestRect.At(10, 10, 5, 5), big));
        Assert.True(LMath.HasIntersection(big, TestRect.At(60, 60, 30, 30)));
        Assert.False(LMath.HasIntersection(big, TestRect.At(0, 200, 10, 10)));

        // Turned by 45 degrees, a square's corner reaches past the edge of an unturned one beside it.
        var turned = new TestRect(new Rect(-50, -50, 100, 100), Matrix4x4.CreateRotationZ(MathF.PI / 4) * Matrix4x4.CreateTranslation(115, 0, 0));
        // Half the diagonal is about 70.7, so the corner reaches x = 44.3, inside the big square's
        // edge at 50. From 125 it reaches only 54.3 and misses.
        Assert.True(LMath.HasIntersection(big, turned));
        var turnedFar = turned with { LocalToWorld = Matrix4x4.CreateRotationZ(MathF.PI / 4) * Matrix4x4.CreateTranslation(125, 0, 0) };
        Assert.False(LMath.HasIntersection(big, turnedFar));
    }

    [Fact]
    public void A_parabola_passes_through_its_three_points()
    {
        // The points fit x² + x + 1, which gives 13 at x = 3.
        var p = new LMath.Parabola(new Vector2(0, 1), new Vector2(1, 3), new Vector2(2, 7));
        Assert.Equal((1f, 1f, 1f), (p.A, p.B, p.C));
        Assert.Equal(13f, p.Calc(3));
        // Two points with the same x fit no parabola, so the constructor refuses them.
        Assert.Throws<ArgumentException>(() => new LMath.Parabola(new Vector2(1, 0), new Vector2(1, 2), new Vector2(3, 4)));
    }

    [Fact]
    public void Signed_byte_vectors_wrap()
    {
        Assert.Equal(new SByteVec3(-128, 0, 0), new SByteVec3(127, 0, 0) + SByteVec3.Right);
        // Results wrap to eight bits: 200 - 256 = -56. For the same reason -128 negated stays
        // -128.
        Assert.Equal(new SByteVec3(-56, -56, -56), SByteVec3.One * 200);
        Assert.Equal(new SByteVec3(-128, 0, 0), -new SByteVec3(-128, 0, 0));
        // Division by zero gives the zero vector, not an exception.
        Assert.Equal(SByteVec3.Zero, SByteVec3.One / 0);
        // Division cuts toward zero: -7 / 2 is -3, where FloorFrom would go down.
        Assert.Equal(new SByteVec3(-3, 2, 0), new SByteVec3(-7, 5, 1) / 2);
        // Halves round to the even neighbour, so 2.5 and 1.5 both give 2.
        Assert.Equal(new SByteVec3(2, -2, 2), SByteVec3.RoundFrom(new Vector3(2.5f, -2.5f, 1.5f)));
        Assert.Equal(new SByteVec3(2, -3, 1), SByteVec3.FloorFrom(new Vector3(2.5f, -2.5f, 1.5f)));
        // The components are packed as bytes with X lowest: FF for -1, 02 for 2 and FD for -3.
        Assert.Equal(0x00FD02FF, new SByteVec3(-1, 2, -3).GetHashCode());
        Assert.Equal("(-1, 2, -3)", new SByteVec3(-1, 2, -3).ToString());
        Assert.Equal("(01, 02, 03)", new SByteVec3(1, 2, 3).ToString("D2"));
        Assert.False(SByteVec3.One.Equals("(1, 1, 1)"));
    }

    [Fact]
    public void Indexing_past_z_raises_and_changes_nothing()
    {
        var v = new SByteVec3(1, 2, 3);
        v[2] = 9;
        Assert.Equal(9, v[2]);
        Assert.Equal("Invalid SByteVec3 index!", Assert.Throws<IndexOutOfRangeException>(() => v[3] = 4).Message);
        Assert.Throws<IndexOutOfRangeException>(() => v[-1]);
        // Z keeps the 9 from the valid write, and the refused index 3 altered nothing.
        Assert.Equal(new SByteVec3(1, 2, 9), v);
    }
}
