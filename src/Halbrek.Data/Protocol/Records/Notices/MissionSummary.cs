namespace Zendral.Proto;

/// <summary>When the daily missions reset, and the missions changed.</summary>
public sealed class MissionSummary
{
    public string DailyUTCStr = "";
    public List<Mission> UpdatedMissions = [];

    public DateTime DailyUTC { get => Util.FromJsonValue(DailyUTCStr); set => DailyUTCStr = Util.ToJsonValue(value); }
}
