using Halbrek.CategorizedScrollList;
using Halbrek.Engine;
using Index = Halbrek.CategorizedScrollList.Index;

namespace Halbrek;

/// <summary>
/// One entry of a view list: shows whether its record is selected, enabled, or missing (a grid's filler), lets
/// its controls work only while enabled, and reports taps with its place.
/// </summary>
public abstract class BaseItem<TItem, TItemData, TDataSource> : BaseBehaviour, IItem<TDataSource>, ICategory<TDataSource>
    where TItem : BaseItem<TItem, TItemData, TDataSource>
    where TItemData : class, IBaseItemData
    where TDataSource : class, IBaseDataSource<TItemData>
{
    [Stored] protected CanvasGroup? m_canvasGroup;
    [Stored] protected ShowIf m_ifSelected = new();
    [Stored] protected ShowIf m_ifEnabled = new();
    [Stored] protected ShowIf m_ifEmpty = new();
    protected ShowGroup m_showGroup = [];
    protected Index m_index = Index.Invalid;

    /// <summary>Told of a tap, with the item and its place.</summary>
    public delegate void ClickedEvent(TItem item, Index index);

    public event ClickedEvent? Clicked;

    /// <summary>The place of the last binding.</summary>
    public Index Index => m_index;

    public CanvasGroup? CanvasGroup
    {
        get => m_canvasGroup;
        set => m_canvasGroup = value;
    }

    /// <summary>Shown while the entry is selected.</summary>
    public ShowIf IfSelected => m_ifSelected;

    /// <summary>Shown while the entry is enabled.</summary>
    public ShowIf IfEnabled => m_ifEnabled;

    /// <summary>Shown while no record stands at the item's place.</summary>
    public ShowIf IfEmpty => m_ifEmpty;

    public virtual bool IsGridFillerEnabled => false;

    /// <summary>Bound to the item's button: reports the tap once the item has been bound.</summary>
    public void OnClick()
    {
        if (m_index.Category < 0)
            return;
        Clicked?.Invoke((TItem)this, m_index);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        m_showGroup = [m_ifSelected, m_ifEnabled, m_ifEmpty];
    }

    /// <summary>Shows the record at <paramref name="index"/>; derived items set their own conditions first, then call this.</summary>
    public virtual void UpdateData(TDataSource dataSource, Index index, EventArgs? e)
    {
        m_index = index;
        if (dataSource.GetItemData(index) is { } data)
        {
            m_ifSelected.Condition = data.IsSelected || dataSource.GetIsSelected(index);
            m_ifEnabled.Condition = data.IsEnabled || dataSource.GetIsEnabled(index);
            m_ifEmpty.Condition = false;
        }
        else
        {
            m_ifSelected.Condition = dataSource.GetIsSelected(index);
            m_ifEnabled.Condition = dataSource.GetIsEnabled(index);
            m_ifEmpty.Condition = true;
        }
        m_showGroup.ConditionalSetActive();
        if (m_canvasGroup.IsAlive())
            m_canvasGroup.Interactable = m_ifEnabled.Condition;
    }

    /// <summary>View-list items are never headers or footers.</summary>
    public virtual void UpdateData(TDataSource dataSource, int categoryIndex, EventArgs? e) =>
        throw new NotSupportedException($"{GetType().Name} is a list item and cannot stand as a category header or footer.");
}
