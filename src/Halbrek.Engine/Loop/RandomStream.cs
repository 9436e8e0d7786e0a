using Halbrek.RNG;

namespace Halbrek.Engine;

/// <summary>
/// The engine's random numbers, one stream per host, drawn from the library's generator. Seeded,
/// it repeats exactly, which off-screen and headless runs rely on to replay a game.
/// </summary>
public sealed class RandomStream
{
    private readonly Xoroshiro128Plus m_generator;

    public RandomStream(int seed) => m_generator = new Xoroshiro128Plus((ulong)(uint)seed);

    /// <summary>The generator underneath, for library code that takes one.</summary>
    public IGenerator Generator => m_generator;

    /// <summary>Starts the stream again from a seed.</summary>
    public void Reset(int seed) => m_generator.SetSeed((ulong)(uint)seed);

    /// <summary>An integer in [min, max): the top is excluded. An empty range gives <paramref name="min"/>.</summary>
    public int Range(int min, int max) => max <= min ? min : m_generator.RangeInt(min, max);

    /// <summary>A float between the two bounds, both included, whichever is larger.</summary>
    public float Range(float min, float max) => min + (max - min) * m_generator.Value();

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => m_generator.Value();
}
