namespace Halbrek.Figures;

/// <summary>
/// An order as a table of keys: each later key only breaks the ties of the ones before it, the sort is stable,
/// and a key marked as flagged turns round while the list's order flag is off. Every list of the collection
/// screens writes its orders as such tables.
/// </summary>
public sealed class SortOrder<T>
{
    private readonly List<IKey> m_keys = [];

    /// <summary>Adds a key; <paramref name="flagged"/> keys reverse while the order flag is off.</summary>
    public SortOrder<T> By<TKey>(Func<T, TKey> key, bool descending = false, bool flagged = false, IComparer<TKey>? comparer = null)
    {
        m_keys.Add(new Key<TKey>(key, descending, flagged, comparer ?? Comparer<TKey>.Default));
        return this;
    }

    /// <summary>Adds every key of <paramref name="other"/> after the keys already here.</summary>
    public SortOrder<T> Then(SortOrder<T> other)
    {
        m_keys.AddRange(other.m_keys);
        return this;
    }

    public int Count => m_keys.Count;

    /// <summary>The items in this order; with <paramref name="ascendingMode"/> off the flagged keys run the other way.</summary>
    public IEnumerable<T> Apply(IEnumerable<T> items, bool ascendingMode = true)
    {
        if (m_keys.Count == 0)
            return items;
        var ordered = m_keys[0].First(items, !ascendingMode);
        for (var i = 1; i < m_keys.Count; i++)
            ordered = m_keys[i].Next(ordered, !ascendingMode);
        return ordered;
    }

    private interface IKey
    {
        IOrderedEnumerable<T> First(IEnumerable<T> items, bool reversed);

        IOrderedEnumerable<T> Next(IOrderedEnumerable<T> items, bool reversed);
    }

    private sealed record Key<TKey>(Func<T, TKey> Select, bool Descending, bool Flagged, IComparer<TKey> Comparer) : IKey
    {
        private bool IsDescending(bool reversed) => Descending != (Flagged && reversed);

        public IOrderedEnumerable<T> First(IEnumerable<T> items, bool reversed) =>
            IsDescending(reversed) ? items.OrderByDescending(Select, Comparer) : items.OrderBy(Select, Comparer);

        public IOrderedEnumerable<T> Next(IOrderedEnumerable<T> items, bool reversed) =>
            IsDescending(reversed) ? items.ThenByDescending(Select, Comparer) : items.ThenBy(Select, Comparer);
    }
}
