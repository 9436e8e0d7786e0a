namespace Halbrek;

/// <summary>Scratch lists of <typeparamref name="T"/>; a list given back is emptied and keeps its grown storage.</summary>
public static class GlobalListPool<T>
{
    private static readonly ObjectPool<List<T>> s_pool = new(null, list => list.Clear());

    /// <summary>The list given back longest ago, or a new empty one.</summary>
    public static List<T> Get() => s_pool.Get();

    /// <summary>Empties and queues <paramref name="list"/>; none is ignored.</summary>
    public static void Release(List<T>? list) => s_pool.Release(list);

    /// <summary>Gives <paramref name="list"/> back and clears the caller's variable.</summary>
    public static void Release(ref List<T>? list) => s_pool.Release(ref list);
}

/// <summary>Forwarders that take the element type from the call or the argument.</summary>
public static class GlobalListPool
{
    /// <summary>A scratch list of <typeparamref name="T"/>.</summary>
    public static List<T> Get<T>() => GlobalListPool<T>.Get();

    /// <summary>A scratch list, also stored in <paramref name="list"/>.</summary>
    public static List<T> Get<T>(out List<T> list) => list = GlobalListPool<T>.Get();

    /// <summary>Empties and queues <paramref name="list"/>; none is ignored.</summary>
    public static void Release<T>(List<T>? list) => GlobalListPool<T>.Release(list);

    /// <summary>Gives <paramref name="list"/> back and clears the caller's variable.</summary>
    public static void Release<T>(ref List<T>? list) => GlobalListPool<T>.Release(ref list);
}
