using Halbrek.RNG;

namespace Halbrek.BackoffAlgorithm;

/// <summary>Each delay drawn between the base and three times the previous one, capped; it may shrink back as well as grow.</summary>
public class ExpoBackoffDecorr : BaseBackoffWithJitter
{
    private float m_sleep;

    /// <summary>The first delay is drawn between <paramref name="base"/> and three times it.</summary>
    public ExpoBackoffDecorr(float @base, float cap, IGenerator? rng = null)
        : base(@base, cap, rng) => m_sleep = Base;

    /// <inheritdoc/>
    public override bool MoveNext()
    {
        base.MoveNext();
        var drawn = Rng.RangeFloat(Base, m_sleep * 3f);
        var delay = Cap < drawn ? Cap : drawn;
        Current = delay;
        m_sleep = delay;
        return true;
    }

    /// <inheritdoc/>
    public override void Reset()
    {
        base.Reset();
        m_sleep = Base;
    }
}
