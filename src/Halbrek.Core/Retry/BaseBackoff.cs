using System.Collections;

namespace Halbrek.BackoffAlgorithm;

/// <summary>A sequence of retry delays: each <see cref="MoveNext"/> works out the next one into <see cref="Current"/>.</summary>
public abstract class BaseBackoff : IEnumerator<float>
{
    /// <summary>Sets the scale of the first step and the largest delay.</summary>
    protected BaseBackoff(float @base, float cap)
    {
        Base = @base;
        Cap = cap;
    }

    /// <summary>The scale of the first step.</summary>
    public float Base { get; }

    /// <summary>The largest delay the exponential variants hand out.</summary>
    public float Cap { get; }

    /// <summary>How many delays have been asked for since construction or the last <see cref="Reset"/>.</summary>
    public int Attempt { get; private set; }

    /// <summary>The last delay; 0 before the first.</summary>
    public float Current { get; protected set; }

    object IEnumerator.Current => Current;

    /// <summary>Counts the attempt; subclasses then set <see cref="Current"/>.</summary>
    public virtual bool MoveNext()
    {
        Attempt++;
        return true;
    }

    /// <summary>Starts the sequence over.</summary>
    public virtual void Reset()
    {
        Attempt = 0;
        Current = 0f;
    }

    /// <summary>Releases nothing; a backoff holds no resources.</summary>
    public virtual void Dispose()
    {
    }

    /// <summary>The smaller of <see cref="Cap"/> and 2^<paramref name="n"/> times <see cref="Base"/>.</summary>
    protected float Expo(int n)
    {
        var product = MathF.ScaleB(1f, n) * Base;
        return Cap < product ? Cap : product;
    }
}
