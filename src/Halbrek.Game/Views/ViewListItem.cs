using Index = Halbrek.CategorizedScrollList.Index;

namespace Halbrek.Views;

/// <summary>
/// The one list item of the views' lists: after the list's own update it hands the entry's value to its view,
/// redrawing when the value changed or the list reloads.
/// </summary>
public sealed class ViewListItem<TValue> : BaseItem<ViewListItem<TValue>, BaseItemData<TValue>, ViewListDataSource<TValue>>
{
    public BaseView<TValue>? m_view;

    public override void UpdateData(ViewListDataSource<TValue> dataSource, Index index, EventArgs? e)
    {
        base.UpdateData(dataSource, index, e);
        if (m_view is not null)
            m_view.Set(dataSource.GetItemData(index) is { } data ? data.Value : default!, e is ForceReload);
    }
}
