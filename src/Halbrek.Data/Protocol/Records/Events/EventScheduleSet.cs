namespace Zendral.Proto;

/// <summary>The schedules of the running events, and when to fetch them again.</summary>
public sealed class EventScheduleSet
{
    public List<EvedefSchedule> Evedefs = [];
    public string ExpireUTCStr = "";

    public DateTime? GetExpireUTC() => Util.FromJsonValueNullable(ExpireUTCStr);

    public void SetExpireUTC(DateTime? utc) => ExpireUTCStr = Util.ToJsonValueNullable(utc) ?? "";
}
