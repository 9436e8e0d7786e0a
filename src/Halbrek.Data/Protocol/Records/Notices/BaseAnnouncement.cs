using Halbrek.Validations;

namespace Zendral.Proto;

/// <summary>A notice from the operators; its texts are language-tagged lists.</summary>
public class BaseAnnouncement
{
    /// <summary>The announcement this one replaces, 0 for none.</summary>
    public int SupersedingAnnouncementId;
    public AnnouncementType Type;
    public List<string> Title = [];
    [DateTimeStr(AllowEmptyStrings = true)]
    public string CreatedUTCStr = "";
    /// <summary>Until when it pops up; empty for no time.</summary>
    [DateTimeStr(AllowEmptyStrings = true)]
    public string PopupEndUTCStr = "";
    public List<string> Message0 = [];
    public List<string> Message1 = [];

    public DateTime GetCreatedUTC() => Util.FromJsonValue(CreatedUTCStr);

    public void SetCreatedUTC(DateTime utc) => CreatedUTCStr = Util.ToJsonValue(utc);

    public DateTime? GetPopupEndUTC() => Util.FromJsonValueNullable(PopupEndUTCStr);

    public void SetPopupEndUTC(DateTime? utc) => PopupEndUTCStr = Util.ToJsonValueNullable(utc) ?? "";
}
