using Halbrek.CategorizedScrollList;
using Index = Halbrek.CategorizedScrollList.Index;

namespace Halbrek.Figures;

/// <summary>
/// The data source of a one-category list of the collection screens: the entries in display order, absent until
/// set. Every change, and <see cref="Notify"/>, makes the lists redraw every visible item.
/// </summary>
public class ListSource<T> : IDataSource
    where T : class
{
    private List<T>? m_items;

    public event EventHandler? Changed;

    /// <summary>The entries as shown; none until set.</summary>
    public IReadOnlyList<T>? Items => m_items;

    /// <summary>Replaces the entries with a copy of <paramref name="items"/> (none clears them) and redraws.</summary>
    public void SetItems(IEnumerable<T>? items)
    {
        m_items = items is null ? null : [.. items];
        Notify();
    }

    public int GetCategoriesCount() => 1;

    public int GetItemsCount(int categoryIndex) => m_items?.Count ?? 0;

    /// <summary>The entry at the item position of <paramref name="index"/>, or none outside the list.</summary>
    public T? Get(Index index) =>
        m_items is { } items && index.Category >= 0 && index.Item >= 0 && index.Item < items.Count ? items[index.Item] : null;

    /// <summary>Where <paramref name="item"/> is listed, or none.</summary>
    public Index? Find(T? item)
    {
        if (item is null || m_items is null)
            return null;
        var at = m_items.FindIndex(x => ReferenceEquals(x, item));
        return at < 0 ? null : new Index(0, at);
    }

    /// <summary>Drops the entries without telling the lists.</summary>
    protected void ClearItems() => m_items = null;

    /// <summary>Tells every list to draw each visible item anew.</summary>
    public void Notify() => Changed?.Invoke(this, new ForceReload());
}
