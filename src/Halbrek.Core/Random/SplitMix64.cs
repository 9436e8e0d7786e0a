using Halbrek.RNG.Internal;

namespace Halbrek.RNG;

/// <summary>A generator over the splitmix64 step.</summary>
public sealed class SplitMix64 : IGenerator
{
    private static SplitMix64? s_global;
    private splitmix64 m_gen;

    /// <summary>Seeds from the millisecond tick count, so each run differs.</summary>
    public SplitMix64()
        : this(TickSeed.Now)
    {
    }

    /// <summary>Starts the state at <paramref name="seed"/>, unmixed.</summary>
    public SplitMix64(ulong seed) => m_gen = new splitmix64(seed);

    /// <summary>The shared instance, made at first read.</summary>
    public static SplitMix64 Global => s_global ??= new SplitMix64();

    /// <summary>Restarts the state at <paramref name="seed"/>.</summary>
    public void SetSeed(ulong seed) => m_gen.x = seed;

    /// <inheritdoc/>
    public ulong NextUInt64() => m_gen.next();
}
