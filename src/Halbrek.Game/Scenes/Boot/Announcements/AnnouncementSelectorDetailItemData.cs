namespace Halbrek;

/// <summary>One page of the announcement pager: the announcement it shows.</summary>
public sealed class AnnouncementSelectorDetailItemData : BaseItemData<Announcement>
{
    public AnnouncementSelectorDetailItemData(Announcement announcement) => Value = announcement;
}
