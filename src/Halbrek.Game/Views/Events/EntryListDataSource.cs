using Halbrek.CategorizedScrollList;
using Index = Halbrek.CategorizedScrollList.Index;

namespace Halbrek.Views;

/// <summary>The one category of an event screen's list: its entries in order, told to the list on every new list.</summary>
public abstract class EntryListDataSource<TEntry> : IDataSource
    where TEntry : class
{
    private List<TEntry>? m_entries;

    public event EventHandler? Changed;

    /// <summary>Storing another list object tells the list; the same object does nothing.</summary>
    protected List<TEntry>? Entries
    {
        get => m_entries;
        set
        {
            if (ReferenceEquals(m_entries, value))
                return;
            m_entries = value;
            Notify();
        }
    }

    /// <summary>The entry at the index's item position, or null outside the list.</summary>
    public TEntry? GetEntry(Index index) =>
        m_entries is { } list && index.Item >= 0 && index.Item < list.Count ? list[index.Item] : null;

    public int GetCategoriesCount() => 1;

    public int GetItemsCount(int categoryIndex) => m_entries?.Count ?? 0;

    /// <summary>Makes every shown item draw its entry again.</summary>
    public void Notify() => Changed?.Invoke(this, new ForceReload());
}
