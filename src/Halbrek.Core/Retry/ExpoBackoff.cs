namespace Halbrek.BackoffAlgorithm;

/// <summary>Delays that double each attempt, from twice the base up to the cap.</summary>
public class ExpoBackoff(float @base, float cap) : BaseBackoff(@base, cap)
{
    /// <inheritdoc/>
    public override bool MoveNext()
    {
        base.MoveNext();
        Current = Expo(Attempt);
        return true;
    }
}
