using Halbrek.CategorizedScrollList;
using Index = Halbrek.CategorizedScrollList.Index;

namespace Halbrek.Views;

/// <summary>A row of an event screen's list: it hands its entry to its view and tells of a tap.</summary>
public abstract class EntryListItem<TItem, TDataSource, TEntry> : BaseBehaviour, IItem<TDataSource>, ICategory<TDataSource>
    where TItem : EntryListItem<TItem, TDataSource, TEntry>
    where TDataSource : EntryListDataSource<TEntry>
    where TEntry : class
{
    private Index m_index = Index.Invalid;

    public delegate void ClickedEvent(TItem item, Index index);

    public event ClickedEvent? Clicked;

    public Index Index => m_index;

    public bool IsGridFillerEnabled => false;

    public void UpdateData(TDataSource dataSource, Index index, EventArgs? e)
    {
        m_index = index;
        Show(dataSource.GetEntry(index), e is ForceReload);
    }

    /// <summary>Event lists have no category headers or footers; a row placed as one shows no entry and takes no taps.</summary>
    public void UpdateData(TDataSource dataSource, int categoryIndex, EventArgs? e)
    {
        m_index = Index.Invalid;
        Show(null, e is ForceReload);
    }

    public void OnClick()
    {
        if (m_index.Category >= 0)
            Clicked?.Invoke((TItem)this, m_index);
    }

    /// <summary>Gives the view the entry; it redraws when the entry is another or <paramref name="force"/> is set.</summary>
    protected abstract void Show(TEntry? entry, bool force);
}
