namespace Halbrek;

/// <summary>The rows of the announcement list, in one category.</summary>
public sealed class AnnouncementDataSource : BaseDataSource<AnnouncementItemData, Announcement?>;
