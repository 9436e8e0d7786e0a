namespace Halbrek;

/// <summary>Which pop-up announcements to show, in order.</summary>
public sealed class AnnouncementPopupParam : BaseDialogBehaviourParam
{
    /// <summary>The box's pop-up announcements that are not held yet or are due to pop up again.</summary>
    public AnnouncementPopupParam(AnnouncementBox box) =>
        AnnouncementIds = [.. box.PopupAnnouncementIds.Where(id => box.GetAnnouncement(id) is not { } a || a.ShouldPopup())];

    public List<int> AnnouncementIds { get; }

    /// <summary>Extra scaled seconds before each picture's download counts as done; no opener sets it.</summary>
    public float DummyWaitSec { get; set; }
}
