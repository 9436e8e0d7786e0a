namespace Halbrek;

/// <summary>What a row of the announcement list shows.</summary>
public enum AnnouncementItemType
{
    Announcement = 0,
    Loading = 1,
    EndOfAnnouncement = 2,
    Empty = 3,
}
