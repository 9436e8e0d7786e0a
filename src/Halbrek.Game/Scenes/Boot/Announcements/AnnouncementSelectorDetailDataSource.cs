namespace Halbrek;

/// <summary>The pages of the announcement pager, in one category.</summary>
public sealed class AnnouncementSelectorDetailDataSource : BaseDataSource<AnnouncementSelectorDetailItemData, Announcement>;
