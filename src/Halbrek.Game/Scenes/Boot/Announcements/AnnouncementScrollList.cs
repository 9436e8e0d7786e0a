using Halbrek.CategorizedScrollList;

namespace Halbrek;

/// <summary>The announcement list's vertical scrolling rows, made near the view only and recycled as they scroll out.</summary>
public sealed class AnnouncementScrollList : Base<AnnouncementItem, AnnouncementItem, AnnouncementItem, AnnouncementDataSource>;
