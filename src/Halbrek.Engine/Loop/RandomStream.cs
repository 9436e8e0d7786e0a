namespace Halbrek.Engine;

/// <summary>
/// The engine's random numbers, one stream per host. Seeded, it repeats exactly, which off-screen
/// and headless runs rely on to replay a game.
/// </summary>
public sealed class RandomStream
{
    private uint m_a;
    private uint m_b;
    private uint m_c;
    private uint m_d;

    public RandomStream(int seed) => Reset(seed);

    /// <summary>Starts the stream again from a seed.</summary>
    public void Reset(int seed)
    {
        // Spread the seed over the four words so that neighbouring seeds give unrelated streams.
        var state = (ulong)(uint)seed;
        m_a = SplitMix(ref state);
        m_b = SplitMix(ref state);
        m_c = SplitMix(ref state);
        m_d = SplitMix(ref state);
    }

    /// <summary>A uniformly distributed 32-bit value.</summary>
    public uint NextUInt()
    {
        var result = RotateLeft(m_b * 5, 7) * 9;
        var t = m_b << 9;
        m_c ^= m_a;
        m_d ^= m_b;
        m_b ^= m_c;
        m_a ^= m_d;
        m_c ^= t;
        m_d = RotateLeft(m_d, 11);
        return result;
    }

    /// <summary>An integer in [min, max): the top is excluded. An empty range gives <paramref name="min"/>.</summary>
    public int Range(int min, int max)
    {
        if (max <= min)
            return min;
        var width = (ulong)((long)max - min);
        return (int)(min + (long)((NextUInt() * width) >> 32));
    }

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => (NextUInt() >> 8) / 16777215f;

    private static uint RotateLeft(uint value, int count) => (value << count) | (value >> (32 - count));

    private static uint SplitMix(ref ulong state)
    {
        state += 0x9E3779B97F4A7C15UL;
        var z = state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return (uint)((z ^ (z >> 31)) >> 32);
    }
}
