/*
 * Draws one entry of a gear list from the list's data source and passes presses on to listeners.
 * UpdateData looks up the entry at the given index, sets the empty look, then the socket and gear
 * views, and raises DataUpdated last. The source and index it keeps are what the properties and
 * the press events report until the next update.
 */
using Halbrek.CategorizedScrollList;
using Halbrek.Data;
using Index = Halbrek.CategorizedScrollList.Index;

namespace Halbrek.Views;

/// <summary>One gear of a gear list: its socket and gear views, or the empty look for an empty socket.</summary>
public sealed class EqunitListItem : BaseBehaviour, IItem<EqunitListDataSource>, ICategory<EqunitListDataSource>
{
    public SocketView? m_socketView;
    public EqunitView? m_equnitView;
    public ShowIf m_ifEmpty = new();
    public TextX m_rare;
    public TextX m_superRare;
    /// <summary>
    /// Category -1 marks an item that has had no data yet; OnClick and OnLongPress raise nothing
    /// while it holds.
    /// </summary>
    private Index m_index = new(-1, -1);
    private EqunitListDataSource? m_dataSource;
    private ShowGroup m_showGroup = [];

    public delegate void ItemEvent(EqunitListItem item, Index index);

    public event ItemEvent? Clicked;

    public event ItemEvent? LongPressed;

    public event ItemEvent? DataUpdated;

    public Index Index => m_index;

    public EqunitListDataSource? DataSource => m_dataSource;

    public EqunitView? EqunitView => m_equnitView;

    public bool IsGridFillerEnabled => false;

    public void UpdateData(EqunitListDataSource dataSource, Index index, EventArgs? e)
    {
        m_index = index;
        m_dataSource = dataSource;
        var entry = dataSource.GetItemData(index);
        // An index outside the list gives no entry, which takes the same empty look as a socket
        // without gear.
        m_ifEmpty.Condition = entry?.Equnit is null;
        m_showGroup.ConditionalSetActive();
        if (entry is { } data)
        {
            if (m_socketView is not null)
                m_socketView.Value = (data.SocketType, data.PrefixType);
            // The view compares gear by reference, so a gear changed in place would look unchanged
            // to it; ForceReload, which the source raises, makes it draw anyway.
            m_equnitView?.Set(data.Equnit, dataSource.MountTo, dataSource.DefenceBixDesc, e is ForceReload);
        }
        DataUpdated?.Invoke(this, m_index);
    }

    public void UpdateData(EqunitListDataSource dataSource, int categoryIndex, EventArgs? e) =>
        throw new NotSupportedException("A gear list item cannot stand as a category header or footer.");

    /// <summary>Bound to the item's button.</summary>
    public void OnClick()
    {
        if (m_index.Category >= 0)
            Clicked?.Invoke(this, m_index);
    }

    /// <summary>Bound to the item's long press.</summary>
    public void OnLongPress()
    {
        if (m_index.Category >= 0)
            LongPressed?.Invoke(this, m_index);
    }

    protected override void OnCreated() => m_showGroup = [m_ifEmpty];

    protected override void OnActivated()
    {
        m_rare.Show(PrefixTypeDesc.Get(PrefixType.RARE).Name);
        m_superRare.Show(PrefixTypeDesc.Get(PrefixType.SUPERRARE).Name);
    }
}
