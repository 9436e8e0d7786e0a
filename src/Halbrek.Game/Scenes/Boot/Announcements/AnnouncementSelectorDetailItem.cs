/*
 * Binds a recycled pager page to its announcement: an update hands a changed one to the view,
 * which redraws itself, and both a change and an activation rewind the scroll.
 */
using Halbrek.CategorizedScrollList;
using Halbrek.Engine;
using Index = Halbrek.CategorizedScrollList.Index;

namespace Halbrek;

/// <summary>A page of the announcement pager: the announcement in its own vertical scroll view, from the top.</summary>
public sealed class AnnouncementSelectorDetailItem : BaseItem<AnnouncementSelectorDetailItem, AnnouncementSelectorDetailItemData, AnnouncementSelectorDetailDataSource>
{
    public AnnouncementView? m_announcementView;
    public ScrollRect? m_scrollRect;

    /// <summary>The announcement shown.</summary>
    public Announcement? Announcement => m_announcementView?.Announcement;

    public override void UpdateData(AnnouncementSelectorDetailDataSource dataSource, Index index, EventArgs? e)
    {
        base.UpdateData(dataSource, index, e);
        var announcement = dataSource.GetItemData(index)?.Value;
        // Compared by reference, so a repeated update with the same announcement keeps the
        // reader's scroll position.
        if (m_announcementView is null || ReferenceEquals(m_announcementView.Announcement, announcement))
            return;
        ScrollToTop();
        m_announcementView.Announcement = announcement;
    }

    /// <summary>
    /// Rewinds a page that comes back with the same announcement, which UpdateData leaves alone.
    /// </summary>
    protected override void OnActivated()
    {
        base.OnActivated();
        ScrollToTop();
    }

    /// <summary>
    /// Axis 1 is the vertical one, where 1 is the top and 0 the bottom.
    /// </summary>
    private void ScrollToTop() => m_scrollRect?.SetNormalizedPosition(1f, 1);
}
