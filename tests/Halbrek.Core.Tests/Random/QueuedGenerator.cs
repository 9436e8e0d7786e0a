using Halbrek.RNG;

namespace Halbrek.Core.Tests.Random;

/// <summary>Hands out chosen 64-bit draws in order and counts them, so a test can steer a pick and see how often it drew.</summary>
internal sealed class QueuedGenerator(params ulong[] draws) : IGenerator
{
    private readonly Queue<ulong> m_draws = new(draws);

    public int Draws { get; private set; }

    /// <summary>The raw draw that <see cref="GeneratorEx.Value"/> turns into <paramref name="value"/>, for values of the form k / 2^n.</summary>
    public static ulong ForValue(double value) => value >= 1 ? ulong.MaxValue : (ulong)(value * 18446744073709551616.0);

    public ulong NextUInt64()
    {
        Draws++;
        return m_draws.Count > 0 ? m_draws.Dequeue() : 0;
    }
}
