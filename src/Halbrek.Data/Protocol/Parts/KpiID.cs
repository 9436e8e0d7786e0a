namespace Zendral.Proto;

/// <summary>A usage metric counted by the client and summed by the server: a measure followed by its period.</summary>
public enum KpiID
{
    NONE = 0,
    ActiveUserDaily = 1,
    ActiveUserWeekly = 2,
    ActiveUserMonthly = 3,
    ChestOpenCountDaily = 67,
}
