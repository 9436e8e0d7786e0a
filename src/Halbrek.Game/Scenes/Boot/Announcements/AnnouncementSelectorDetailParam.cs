namespace Halbrek;

/// <summary>Opens the full-screen pager on one announcement among those it may page through.</summary>
public sealed class AnnouncementSelectorDetailParam : BaseDialogBehaviourParam
{
    public Announcement? SelectedAnnouncement { get; init; }

    public List<Announcement> Announcements { get; init; } = [];

    /// <summary>Told about each announcement the player pages to.</summary>
    public Action<AnnouncementSelectorDetail, Announcement>? OnSelectionChanged { get; init; }
}
