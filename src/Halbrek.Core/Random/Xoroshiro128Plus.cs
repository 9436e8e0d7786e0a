using Halbrek.RNG.Internal;

namespace Halbrek.RNG;

/// <summary>The library's generator of choice: xoroshiro128+, seeded through splitmix64.</summary>
public sealed class Xoroshiro128Plus : IGenerator
{
    private static Xoroshiro128Plus? s_global;
    private xoroshiro128plus m_gen;

    /// <summary>Seeds from the millisecond tick count, so each run differs.</summary>
    public Xoroshiro128Plus()
        : this(TickSeed.Now)
    {
    }

    /// <summary>Seeds both words from the first two splitmix64 outputs of <paramref name="seed"/>.</summary>
    public Xoroshiro128Plus(ulong seed) => SetSeed(seed);

    /// <summary>Takes both words as they are.</summary>
    public Xoroshiro128Plus(ulong seed0, ulong seed1) => SetSeed(seed0, seed1);

    /// <summary>The shared instance, made at first read.</summary>
    public static Xoroshiro128Plus Global => s_global ??= new Xoroshiro128Plus();

    /// <summary>Seeds both words from the first two splitmix64 outputs of <paramref name="seed"/>.</summary>
    public void SetSeed(ulong seed)
    {
        var mixer = new splitmix64(seed);
        var s0 = mixer.next();
        m_gen = new xoroshiro128plus(s0, mixer.next());
    }

    /// <summary>Takes both words as they are; with the words of <see cref="GetSeed"/> it resumes that sequence.</summary>
    public void SetSeed(ulong seed0, ulong seed1) => m_gen = new xoroshiro128plus(seed0, seed1);

    /// <summary>The current state, to resume from later with <see cref="SetSeed(ulong, ulong)"/>.</summary>
    public void GetSeed(out ulong seed0, out ulong seed1)
    {
        seed0 = m_gen.s0;
        seed1 = m_gen.s1;
    }

    /// <inheritdoc/>
    public ulong NextUInt64() => m_gen.next();
}
