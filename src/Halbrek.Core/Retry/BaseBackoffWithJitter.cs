using Halbrek.RNG;

namespace Halbrek.BackoffAlgorithm;

/// <summary>A backoff that draws its jitter from a shared generator.</summary>
public abstract class BaseBackoffWithJitter : BaseBackoff
{
    /// <summary>Without a generator the shared default one is used.</summary>
    protected BaseBackoffWithJitter(float @base, float cap, IGenerator? rng)
        : base(@base, cap) => Rng = rng ?? Default.Generator;

    /// <summary>The generator the jitter is drawn from; shared, never copied.</summary>
    public IGenerator Rng { get; }
}
