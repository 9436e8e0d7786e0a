namespace Zendral.Proto;

/// <summary>What kind of notice an announcement is.</summary>
public enum AnnouncementType
{
    Superseded = 0,
    Info = 1,
    EmergencyInfo = 2,
    Popup = 3,
    CommandDelete = 4,
}
