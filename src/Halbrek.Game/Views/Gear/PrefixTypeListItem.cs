/*
 * Hands the rarity found at an item's index in the filter's data source to the view that shows its
 * name and mark.
 */
using Halbrek.Data;
using Halbrek.Engine;
using Index = Halbrek.CategorizedScrollList.Index;

namespace Halbrek.Views;

/// <summary>One prefix type of a gear filter.</summary>
public sealed class PrefixTypeListItem : BaseItem<PrefixTypeListItem, BaseItemData<PrefixType>, BaseDataSource<BaseItemData<PrefixType>, PrefixType>>
{
    public PrefixTypeView? m_prefixTypeView;

    public override void UpdateData(BaseDataSource<BaseItemData<PrefixType>, PrefixType> dataSource, Index index, EventArgs? e)
    {
        base.UpdateData(dataSource, index, e);
        // With no record at the index the view keeps its earlier rarity.
        if (m_prefixTypeView.IsAlive() && dataSource.GetItemData(index) is { } record)
            m_prefixTypeView.PrefixType = record.Value;
    }
}
