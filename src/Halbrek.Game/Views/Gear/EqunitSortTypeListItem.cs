/*
 * Passes the sort order found at an item's index in the menu's data source to the view that names
 * it.
 */
using Halbrek.Data;
using Halbrek.Engine;
using Index = Halbrek.CategorizedScrollList.Index;

namespace Halbrek.Views;

/// <summary>One entry of the gear sort menu.</summary>
public sealed class EqunitSortTypeListItem : BaseItem<EqunitSortTypeListItem, BaseItemData<EqunitSortType>, BaseDataSource<BaseItemData<EqunitSortType>, EqunitSortType>>
{
    public EqunitSortTypeView? m_equnitSortTypeView;

    public override void UpdateData(BaseDataSource<BaseItemData<EqunitSortType>, EqunitSortType> dataSource, Index index, EventArgs? e)
    {
        base.UpdateData(dataSource, index, e);
        // With no record at the index the view keeps the order it had.
        if (m_equnitSortTypeView.IsAlive() && dataSource.GetItemData(index) is { } record)
            m_equnitSortTypeView.EqunitSortType = record.Value;
    }
}
