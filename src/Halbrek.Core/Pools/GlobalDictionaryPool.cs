namespace Halbrek;

/// <summary>Scratch maps; a map given back is emptied and keeps its grown storage.</summary>
public static class GlobalDictionaryPool<TKey, TValue>
    where TKey : notnull
{
    private static readonly ObjectPool<Dictionary<TKey, TValue>> s_pool = new(null, dictionary => dictionary.Clear());

    /// <summary>The map given back longest ago, or a new empty one.</summary>
    public static Dictionary<TKey, TValue> Get() => s_pool.Get();

    /// <summary>Empties and queues <paramref name="dictionary"/>; none is ignored.</summary>
    public static void Release(Dictionary<TKey, TValue>? dictionary) => s_pool.Release(dictionary);

    /// <summary>Gives <paramref name="dictionary"/> back and clears the caller's variable.</summary>
    public static void Release(ref Dictionary<TKey, TValue>? dictionary) => s_pool.Release(ref dictionary);
}

/// <summary>Forwarders that take the key and value types from the call or the argument.</summary>
public static class GlobalDictionaryPool
{
    /// <summary>A scratch map.</summary>
    public static Dictionary<TKey, TValue> Get<TKey, TValue>()
        where TKey : notnull => GlobalDictionaryPool<TKey, TValue>.Get();

    /// <summary>A scratch map, also stored in <paramref name="dictionary"/>.</summary>
    public static Dictionary<TKey, TValue> Get<TKey, TValue>(out Dictionary<TKey, TValue> dictionary)
        where TKey : notnull => dictionary = GlobalDictionaryPool<TKey, TValue>.Get();

    /// <summary>Empties and queues <paramref name="dictionary"/>; none is ignored.</summary>
    public static void Release<TKey, TValue>(Dictionary<TKey, TValue>? dictionary)
        where TKey : notnull => GlobalDictionaryPool<TKey, TValue>.Release(dictionary);

    /// <summary>Gives <paramref name="dictionary"/> back and clears the caller's variable.</summary>
    public static void Release<TKey, TValue>(ref Dictionary<TKey, TValue>? dictionary)
        where TKey : notnull => GlobalDictionaryPool<TKey, TValue>.Release(ref dictionary);
}
