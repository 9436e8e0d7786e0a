using System.Collections;

namespace Halbrek.BackoffAlgorithm;

/// <summary>Retries at once: every delay is 0.</summary>
public sealed class NoBackoff : IEnumerator<float>
{
    /// <summary>Always 0.</summary>
    public float Current => 0f;

    object IEnumerator.Current => Current;

    /// <summary>Always true.</summary>
    public bool MoveNext() => true;

    /// <summary>Nothing to reset.</summary>
    public void Reset()
    {
    }

    /// <summary>Nothing to release.</summary>
    public void Dispose()
    {
    }
}
