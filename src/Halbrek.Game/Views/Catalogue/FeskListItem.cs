/*
 * Binds one row to a catalogue entry: UpdateData keeps the index and hands the entry, with the
 * data source's box, to the FeskView, and OnClick raises Clicked with the index kept last.
 */
using Halbrek.CategorizedScrollList;
using Index = Halbrek.CategorizedScrollList.Index;

namespace Halbrek.Views;

/// <summary>One catalogue entry of the catalogue list; the catalogue's detail pages draw more on the same entry.</summary>
public class FeskListItem : BaseBehaviour, IItem<FeskListDataSource>
{
    public FeskView? m_feskView;
    private Index m_index = Index.Invalid;

    public delegate void ClickedEvent(FeskListItem item, Index index);

    public event ClickedEvent? Clicked;

    public Index Index => m_index;

    public FeskView? FeskView => m_feskView;

    public bool IsGridFillerEnabled => false;

    public virtual void UpdateData(FeskListDataSource dataSource, Index index, EventArgs? e)
    {
        m_index = index;
        // ForceReload redraws even an equal pair, so changed counts in the same box reach the row.
        m_feskView?.Set((dataSource.GetFeskID(index), dataSource.FeskBox), e is ForceReload);
    }

    public void OnClick()
    {
        if (m_index.Category >= 0)
            Clicked?.Invoke(this, m_index);
    }
}
