using Halbrek.CategorizedScrollList;

namespace Halbrek;

/// <summary>The announcement pager's pages side by side, made near the one shown and recycled as the player swipes.</summary>
public sealed class AnnouncementSelectorDetailScrollList : Base<AnnouncementSelectorDetailItem, AnnouncementSelectorDetailItem, AnnouncementSelectorDetailItem, AnnouncementSelectorDetailDataSource>;
