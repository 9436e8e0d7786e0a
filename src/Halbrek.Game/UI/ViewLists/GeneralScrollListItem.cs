/*
 * Each UpdateData call stores the row's place, takes its text and selected state from the source,
 * and writes the text through the handle. OnClick then raises Clicked with the place last stored.
 * A tap while that place has a negative category is dropped.
 */
using Halbrek.CategorizedScrollList;
using Halbrek.Engine;
using Index = Halbrek.CategorizedScrollList.Index;

namespace Halbrek;

/// <summary>A row of plain text that shows whether it is the selected one and reports taps.</summary>
public sealed class GeneralScrollListItem : BaseBehaviour, IItem<GeneralScrollListDataSource>, ICategory<GeneralScrollListDataSource>
{
    [Stored] private TextX m_text;
    [Stored] private ShowIf m_ifSelected = new();
    private Index m_index = Index.Invalid;
    private ShowGroup m_showGroup = [];

    public delegate void ClickedEvent(GeneralScrollListItem item, Index index);

    public event ClickedEvent? Clicked;

    public TextX Text
    {
        get => m_text;
        set => m_text = value;
    }

    public ShowIf IfSelected => m_ifSelected;

    public Index Index => m_index;

    public bool IsGridFillerEnabled => false;

    protected override void OnCreated()
    {
        base.OnCreated();
        m_showGroup = [m_ifSelected];
    }

    /// <summary>Bound to the row's button.</summary>
    public void OnClick()
    {
        if (m_index.Category < 0)
            return;
        Clicked?.Invoke(this, m_index);
    }

    public void UpdateData(GeneralScrollListDataSource dataSource, Index index, EventArgs? e)
    {
        m_index = index;
        var text = dataSource.GetItemData(index);
        // Only the item number is compared, as the source has a single category: SelectedIndex 2
        // marks row 2, and -1 matches no row counted from 0.
        m_ifSelected.Condition = dataSource.SelectedIndex == index.Item;
        m_showGroup.ConditionalSetActive();
        // A handle whose element is missing or destroyed equals null here; without this test,
        // assigning its text would throw.
        if (m_text != null)
            m_text.text = text;
    }

    public void UpdateData(GeneralScrollListDataSource dataSource, int categoryIndex, EventArgs? e) =>
        throw new NotSupportedException("A text row cannot stand as a category header or footer.");
}
