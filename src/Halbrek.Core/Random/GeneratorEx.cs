using System.Numerics;

namespace Halbrek.RNG;

/// <summary>Values derived from a generator's 64-bit draws; each takes a fixed number of draws, so seeded sequences stay aligned.</summary>
public static class GeneratorEx
{
    private const float TwoToMinus64 = 5.421010862427522e-20f;
    private const double TwoToMinus64Double = 5.421010862427522e-20;

    /// <summary>A float in [0, 1], both ends reachable, from one draw.</summary>
    public static float Value(this IGenerator g) => (float)(double)g.NextUInt64() * TwoToMinus64;

    /// <summary>An integer in [<paramref name="minValueInclusive"/>, <paramref name="maxValueExclusive"/>) from one draw.</summary>
    /// <remarks>The remainder keeps its small bias on purpose: a rejection loop would take a varying number of draws.</remarks>
    public static int RangeInt(this IGenerator g, int minValueInclusive, int maxValueExclusive)
    {
        var span = (long)maxValueExclusive - minValueInclusive;
        if (span <= 0)
            throw new ArgumentException();
        return (int)(minValueInclusive + (long)(g.NextUInt64() % (ulong)span));
    }

    /// <summary>A float in [<paramref name="minValueInclusive"/>, <paramref name="maxValueInclusive"/>], both ends reachable, from one draw.</summary>
    public static float RangeFloat(this IGenerator g, float minValueInclusive, float maxValueInclusive)
    {
        var span = maxValueInclusive - minValueInclusive;
        if (span < 0f)
            throw new ArgumentException();
        return (span * g.Value()) + minValueInclusive;
    }

    /// <summary>A point uniform in the closed unit disk, from two draws.</summary>
    public static Vector2 InsideUnitCircle(this IGenerator g)
    {
        var u1 = g.NextUInt64() * TwoToMinus64Double;
        var u2 = g.NextUInt64() * TwoToMinus64Double;
        // Taking the larger draw as the radius gives it the density 2r that a uniform disk needs.
        double r, a;
        if (u1 < u2)
        {
            r = 1 - u1;
            a = 1 - u2;
        }
        else
        {
            r = u1;
            a = u2;
        }
        if (r == 0)
            return Vector2.Zero;
        var theta = a * 6.283185307179586 / r;
        return new Vector2((float)(r * Math.Cos(theta)), (float)(r * Math.Sin(theta)));
    }
}
