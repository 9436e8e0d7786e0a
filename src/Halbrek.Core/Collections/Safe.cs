namespace Halbrek;

/// <summary>Adds to containers held in fields that may still be empty, making the container first.</summary>
public static class Safe
{
    /// <summary>Adds the pair; an existing key raises the dictionary's own error.</summary>
    public static void Add<TKey, TValue>(ref Dictionary<TKey, TValue>? dictionary, TKey key, TValue value, Func<Dictionary<TKey, TValue>>? factory = null)
        where TKey : notnull => Ensure(ref dictionary, factory).Add(key, value);

    /// <summary>Adds the pair; an existing key raises the dictionary's own error.</summary>
    public static void Add<TKey, TValue>(ref Dictionary<TKey, TValue>? dictionary, KeyValuePair<TKey, TValue> pair, Func<Dictionary<TKey, TValue>>? factory = null)
        where TKey : notnull => Add(ref dictionary, pair.Key, pair.Value, factory);

    /// <summary>Adds the pair; an existing key raises the dictionary's own error.</summary>
    public static void Add<TKey, TValue>(ref Dictionary<TKey, TValue>? dictionary, (TKey Key, TValue Value) pair, Func<Dictionary<TKey, TValue>>? factory = null)
        where TKey : notnull => Add(ref dictionary, pair.Key, pair.Value, factory);

    /// <summary>Stores the value under the key, replacing an earlier one.</summary>
    public static void Set<TKey, TValue>(ref Dictionary<TKey, TValue>? dictionary, TKey key, TValue value, Func<Dictionary<TKey, TValue>>? factory = null)
        where TKey : notnull => Ensure(ref dictionary, factory)[key] = value;

    /// <summary>Stores the value under the key, replacing an earlier one.</summary>
    public static void Set<TKey, TValue>(ref Dictionary<TKey, TValue>? dictionary, KeyValuePair<TKey, TValue> pair, Func<Dictionary<TKey, TValue>>? factory = null)
        where TKey : notnull => Set(ref dictionary, pair.Key, pair.Value, factory);

    /// <summary>Stores the value under the key, replacing an earlier one.</summary>
    public static void Set<TKey, TValue>(ref Dictionary<TKey, TValue>? dictionary, (TKey Key, TValue Value) pair, Func<Dictionary<TKey, TValue>>? factory = null)
        where TKey : notnull => Set(ref dictionary, pair.Key, pair.Value, factory);

    /// <summary>Adds every pair in order; a missing collection makes no container, and pairs added before a failing one stay.</summary>
    public static void AddRange<TKey, TValue>(ref Dictionary<TKey, TValue>? dictionary, IEnumerable<KeyValuePair<TKey, TValue>>? collection, Func<Dictionary<TKey, TValue>>? factory = null)
        where TKey : notnull
    {
        if (collection is null)
            return;
        var target = Ensure(ref dictionary, factory);
        foreach (var pair in collection)
            target.Add(pair.Key, pair.Value);
    }

    /// <summary>Adds every pair in order; a missing collection makes no container, and pairs added before a failing one stay.</summary>
    public static void AddRange<TKey, TValue>(ref Dictionary<TKey, TValue>? dictionary, IEnumerable<(TKey Key, TValue Value)>? collection, Func<Dictionary<TKey, TValue>>? factory = null)
        where TKey : notnull
    {
        if (collection is null)
            return;
        var target = Ensure(ref dictionary, factory);
        foreach (var (key, value) in collection)
            target.Add(key, value);
    }

    /// <summary>Stores every pair in order, later pairs winning; a missing collection makes no container.</summary>
    public static void SetRange<TKey, TValue>(ref Dictionary<TKey, TValue>? dictionary, IEnumerable<KeyValuePair<TKey, TValue>>? collection, Func<Dictionary<TKey, TValue>>? factory = null)
        where TKey : notnull
    {
        if (collection is null)
            return;
        var target = Ensure(ref dictionary, factory);
        foreach (var pair in collection)
            target[pair.Key] = pair.Value;
    }

    /// <summary>Stores every pair in order, later pairs winning; a missing collection makes no container.</summary>
    public static void SetRange<TKey, TValue>(ref Dictionary<TKey, TValue>? dictionary, IEnumerable<(TKey Key, TValue Value)>? collection, Func<Dictionary<TKey, TValue>>? factory = null)
        where TKey : notnull
    {
        if (collection is null)
            return;
        var target = Ensure(ref dictionary, factory);
        foreach (var (key, value) in collection)
            target[key] = value;
    }

    /// <summary>Appends the item.</summary>
    public static void Add<T>(ref List<T>? list, T item, Func<List<T>>? factory = null) => Ensure(ref list, factory).Add(item);

    /// <summary>Appends every item; a missing collection makes no container.</summary>
    public static void AddRange<T>(ref List<T>? list, IEnumerable<T>? collection, Func<List<T>>? factory = null)
    {
        if (collection is null)
            return;
        Ensure(ref list, factory).AddRange(collection);
    }

    /// <summary>Adds the item; whether it was new.</summary>
    public static bool Add<T>(ref HashSet<T>? hashSet, T item, Func<HashSet<T>>? factory = null) => Ensure(ref hashSet, factory).Add(item);

    /// <summary>Adds every item; a missing collection makes no container.</summary>
    public static void AddRange<T>(ref HashSet<T>? hashSet, IEnumerable<T>? collection, Func<HashSet<T>>? factory = null)
    {
        if (collection is null)
            return;
        var target = Ensure(ref hashSet, factory);
        foreach (var item in collection)
            target.Add(item);
    }

    private static TContainer Ensure<TContainer>(ref TContainer? container, Func<TContainer>? factory)
        where TContainer : class, new()
    {
        // A factory that returns no container leaves the field empty, and the add that follows fails on it.
        container ??= factory is null ? new TContainer() : factory();
        return container!;
    }
}
