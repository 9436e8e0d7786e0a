namespace Halbrek;

/// <summary>The one process-wide pool of <typeparamref name="T"/>, made by <see cref="ObjectPoolFactory"/> at first use.</summary>
public static class GlobalObjectPool<T>
    where T : new()
{
    private static readonly ObjectPool<T> s_pool = ObjectPoolFactory.Create<T>();

    /// <summary>The object given back longest ago, or a new one.</summary>
    public static T Get() => s_pool.Get();

    /// <summary>Gives <paramref name="obj"/> back; none is ignored.</summary>
    public static void Release(T? obj) => s_pool.Release(obj);

    /// <summary>Gives <paramref name="obj"/> back and clears the caller's variable.</summary>
    public static void Release(ref T? obj) => s_pool.Release(ref obj);
}

/// <summary>Forwarders that take the pooled type from the argument.</summary>
public static class GlobalObjectPool
{
    /// <summary>Gives <paramref name="obj"/> back to the pool of its type; none is ignored.</summary>
    public static void Release<T>(T? obj)
        where T : new() => GlobalObjectPool<T>.Release(obj);

    /// <summary>Gives <paramref name="obj"/> back and clears the caller's variable.</summary>
    public static void Release<T>(ref T? obj)
        where T : new() => GlobalObjectPool<T>.Release(ref obj);
}
