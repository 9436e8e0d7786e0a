using Halbrek.Engine;
using Index = Halbrek.CategorizedScrollList.Index;

namespace Halbrek;

/// <summary>A tab of a tab row: the framework's selected and enabled looks over a view of the tab's caption.</summary>
public sealed class TabIDListItem : BaseItem<TabIDListItem, TabIDListItemData, TabIDListDataSource>
{
    [Stored] private TabIDView? m_tabIDView;

    public TabIDView? TabIDView
    {
        get => m_tabIDView;
        set => m_tabIDView = value;
    }

    public override void UpdateData(TabIDListDataSource dataSource, Index index, EventArgs? e)
    {
        base.UpdateData(dataSource, index, e);
        if (m_tabIDView.IsAlive() && dataSource.GetItemData(index) is { } record)
            m_tabIDView.TabID = record.Value;
    }
}
