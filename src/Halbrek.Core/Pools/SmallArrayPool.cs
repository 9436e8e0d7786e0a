namespace Halbrek;

/// <summary>Arrays pooled by exact length, up to <see cref="MaxLength"/> elements; longer ones are made fresh every time.</summary>
public sealed class SmallArrayPool<T>
{
    /// <summary>The longest array length that is pooled.</summary>
    public const int MaxLength = 63;

    private readonly Queue<T[]>?[] m_pools = new Queue<T[]>?[MaxLength + 1];
    private readonly OnGet? m_onGet;
    private readonly OnRelease? m_onRelease;

    /// <summary>No queues yet, and optional callbacks for each hand-out and each give-back.</summary>
    public SmallArrayPool(OnGet? onGet, OnRelease? onRelease)
    {
        m_onGet = onGet;
        m_onRelease = onRelease;
    }

    /// <summary>Called with each array that <see cref="Get"/> hands out.</summary>
    public delegate void OnGet(T[] array);

    /// <summary>Called with each array given back, pooled (<paramref name="isSmallEnoughToPool"/>) or dropped.</summary>
    public delegate void OnRelease(T[] array, bool isSmallEnoughToPool);

    /// <summary>An array of exactly <paramref name="length"/> elements, given back earlier or new.</summary>
    public T[] Get(int length)
    {
        // A negative length indexes outside the slots before anything is made.
        T[]? array = null;
        if (length <= MaxLength)
            m_pools[length]?.TryDequeue(out array);
        array ??= new T[length];
        m_onGet?.Invoke(array);
        return array;
    }

    /// <summary>Queues <paramref name="array"/> under its length; none is ignored, and long arrays are dropped.</summary>
    public void Release(T[]? array)
    {
        if (array is null)
            return;
        var isSmallEnoughToPool = array.Length <= MaxLength;
        m_onRelease?.Invoke(array, isSmallEnoughToPool);
        if (!isSmallEnoughToPool)
            return;
        (m_pools[array.Length] ??= new Queue<T[]>()).Enqueue(array);
    }

    /// <summary>Gives <paramref name="array"/> back and clears the caller's variable.</summary>
    public void Release(ref T[]? array)
    {
        Release(array);
        array = null;
    }
}
