namespace Zendral.Proto;

/// <summary>Which nested records of an automatic response are present; a record whose bit is clear is ignored.</summary>
[Flags]
public enum AutoResValidField
{
    NONE = 0,
    EqunitsDiff = 1,
    EventScheduleSet = 2,
    AnnouncementState = 4,
    EvedefSummary = 8,
    MissionSummary = 16,
    LoginBonusInfo = 32,
    MyslandSummary = 128,
    UpdatedMyUserProfile = 256,
    UpdatedFeskDetails = 512,
    ChestsDiff = 1024,
    ChestSummary = 2048,
}
