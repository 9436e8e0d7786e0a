namespace Halbrek;

/// <summary>A first-in, first-out store of ready objects; copies of the value share one store.</summary>
/// <remarks>Whoever takes an object owns it until it gives it back, and must not touch it afterwards.</remarks>
public readonly struct ObjectPool<T>
    where T : new()
{
    private readonly Queue<T> m_pool;
    private readonly OnGet? m_onGet;
    private readonly OnRelease? m_onRelease;

    /// <summary>An empty store with optional callbacks for each hand-out and each give-back.</summary>
    public ObjectPool(OnGet? onGet, OnRelease? onRelease)
    {
        m_pool = new Queue<T>();
        m_onGet = onGet;
        m_onRelease = onRelease;
    }

    /// <summary>Called with each object that <see cref="Get"/> hands out.</summary>
    public delegate void OnGet(T obj);

    /// <summary>Called with each object given back, before it is queued.</summary>
    public delegate void OnRelease(T obj);

    /// <summary>The object given back longest ago, or a new one.</summary>
    public T Get()
    {
        if (!m_pool.TryDequeue(out var obj))
            obj = new T();
        m_onGet?.Invoke(obj);
        return obj;
    }

    /// <summary>Takes <paramref name="obj"/> back; none is ignored.</summary>
    public void Release(T? obj)
    {
        if (obj is null)
            return;
        m_onRelease?.Invoke(obj);
        m_pool.Enqueue(obj);
    }

    /// <summary>Takes <paramref name="obj"/> back and clears the caller's variable.</summary>
    public void Release(ref T? obj)
    {
        Release(obj);
        obj = default;
    }
}
