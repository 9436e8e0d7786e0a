namespace Zendral.Proto;

/// <summary>Which announcements are read, the newest, and which are urgent or pop up.</summary>
public sealed class AnnouncementState
{
    /// <summary>Every id up to it is read.</summary>
    public int HeadMarkedAsReadAnnouncementId;
    public int HeadAnnouncementId;
    public int[] EmergencyInfoAnnouncementIds = [];
    public int[] PopupAnnouncementIds = [];
}
