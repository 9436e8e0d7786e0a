using Halbrek.CategorizedScrollList;
using Index = Halbrek.CategorizedScrollList.Index;

namespace Halbrek.StageQuibList;

/// <summary>The guests who arrived at the stage, one category, each with the row that shows it.</summary>
public sealed class StageQuibDataSource : IDataSource
{
    private List<(GuestUserProfile Arrival, StageQuibItem? Item)>? m_items;

    public event EventHandler? Changed;

    /// <summary>Holds another list and has the scroll list reload; the same list again changes nothing.</summary>
    public void SetItems(List<(GuestUserProfile Arrival, StageQuibItem? Item)>? list)
    {
        if (ReferenceEquals(list, m_items))
            return;
        m_items = list;
        Changed?.Invoke(this, new ForceReload());
    }

    public GuestUserProfile? GetArrival(Index index) => IsValid(index) ? m_items![index.Item].Arrival : null;

    public StageQuibItem? GetStageQuibItem(Index index) => IsValid(index) ? m_items![index.Item].Item : null;

    public void SetStageQuibItem(Index index, StageQuibItem? item)
    {
        if (IsValid(index))
            m_items![index.Item] = (m_items[index.Item].Arrival, item);
    }

    public int GetCategoriesCount() => 1;

    public int GetItemsCount(int categoryIndex) => m_items?.Count ?? 0;

    private bool IsValid(Index index) => m_items is not null && index.Item >= 0 && index.Item < m_items.Count;
}
