namespace Halbrek.RNG;

/// <summary>The seed that unseeded generators take: the millisecond tick count.</summary>
internal static class TickSeed
{
    /// <summary>The tick count as a signed 32-bit value widened with its sign, so -1 seeds as all bits set.</summary>
    public static ulong Now => (ulong)(long)Environment.TickCount;
}
