/*
 * Binds a menu row to one sort order by handing the record's value to its BixSortTypeView, which
 * redraws only when that value differs.
 */
using Halbrek.Data;
using Halbrek.Engine;
using Index = Halbrek.CategorizedScrollList.Index;

namespace Halbrek.Views;

/// <summary>One entry of the figure sort menu.</summary>
public sealed class BixSortTypeListItem : BaseItem<BixSortTypeListItem, BaseItemData<BixSortType>, BaseDataSource<BaseItemData<BixSortType>, BixSortType>>
{
    public BixSortTypeView? m_bixSortTypeView;

    public override void UpdateData(BaseDataSource<BaseItemData<BixSortType>, BixSortType> dataSource, Index index, EventArgs? e)
    {
        base.UpdateData(dataSource, index, e);
        // With no live view or no record at the index, the row keeps its previous name.
        if (m_bixSortTypeView.IsAlive() && dataSource.GetItemData(index) is { } record)
            m_bixSortTypeView.BixSortType = record.Value;
    }
}
