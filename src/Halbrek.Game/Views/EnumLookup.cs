namespace Halbrek.Views;

/// <summary>
/// The look of a view by enumeration value: entries keyed by a value are laid out, on first use, as an array
/// indexed by it. A later entry of the same value wins; a value without an entry has none.
/// </summary>
public sealed class EnumLookup<TKey, TEntry>(Func<TEntry, TKey> key, IEnumerable<TEntry> entries)
    where TKey : struct, Enum
    where TEntry : class
{
    private readonly List<TEntry> m_entries = [.. entries];
    private TEntry?[]? m_ordered;

    /// <summary>The entries as they were given.</summary>
    public IReadOnlyList<TEntry> Entries => m_entries;

    /// <summary>The entry of <paramref name="value"/>, or null.</summary>
    public TEntry? Get(TKey value)
    {
        var ordered = m_ordered ??= Order();
        var index = Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture);
        return index >= 0 && index < ordered.Length ? ordered[index] : null;
    }

    private TEntry?[] Order()
    {
        var length = 0;
        foreach (var entry in m_entries)
            length = Math.Max(length, Convert.ToInt32(key(entry), System.Globalization.CultureInfo.InvariantCulture) + 1);
        var ordered = new TEntry?[length];
        foreach (var entry in m_entries)
        {
            var index = Convert.ToInt32(key(entry), System.Globalization.CultureInfo.InvariantCulture);
            if (index >= 0)
                ordered[index] = entry;
        }
        return ordered;
    }
}
