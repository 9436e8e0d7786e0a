using Halbrek.RNG;

namespace Halbrek.BackoffAlgorithm;

/// <summary>Delays drawn between 0 and the doubling bound.</summary>
public class ExpoBackoffFullJitter(float @base, float cap, IGenerator? rng = null) : BaseBackoffWithJitter(@base, cap, rng)
{
    /// <inheritdoc/>
    public override bool MoveNext()
    {
        base.MoveNext();
        Current = Rng.RangeFloat(0f, Expo(Attempt));
        return true;
    }
}
