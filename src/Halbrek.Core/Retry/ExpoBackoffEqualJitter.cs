using Halbrek.RNG;

namespace Halbrek.BackoffAlgorithm;

/// <summary>Delays drawn in the upper half of the doubling bound.</summary>
public class ExpoBackoffEqualJitter(float @base, float cap, IGenerator? rng = null) : BaseBackoffWithJitter(@base, cap, rng)
{
    /// <inheritdoc/>
    public override bool MoveNext()
    {
        base.MoveNext();
        var half = Expo(Attempt) * 0.5f;
        Current = half + Rng.RangeFloat(0f, half);
        return true;
    }
}
