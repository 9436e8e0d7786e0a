// The state steps keep the lower-case names that seeded callers know them by.
#pragma warning disable CS8981

namespace Halbrek.RNG.Internal;

/// <summary>The splitmix64 step, as a value that a caller may hold and step itself.</summary>
public struct splitmix64
{
    /// <summary>The state: a counter that advances by the golden-ratio increment.</summary>
    public ulong x;

    /// <summary>Starts the counter at <paramref name="seed"/>, unmixed.</summary>
    public splitmix64(ulong seed) => x = seed;

    /// <summary>Advances the counter and returns its mixed value.</summary>
    public ulong next()
    {
        x += 0x9E3779B97F4A7C15UL;
        return Mix(x);
    }

    /// <summary>The output mix of one counter value.</summary>
    internal static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
