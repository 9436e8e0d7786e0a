using Halbrek.RNG;

namespace Halbrek;

/// <summary>Where a shuffle without a generator draws from: the engine installs its global gameplay generator here.</summary>
public static class ShuffleSource
{
    /// <summary>An integer in [0, bound); the shared library generator until the engine installs its own.</summary>
    public static Func<int, int> Next { get; set; } = bound => Default.Generator.RangeInt(0, bound);
}
