using Halbrek.Data;

namespace Halbrek.Views;

/// <summary>The time left until the event of an island ends.</summary>
public sealed class IslandExpireTimeView : DateTimeView
{
    public bool m_autoUpdateFromGlobalStat;
    private Island? m_island;

    /// <summary>The island; its event's end becomes the moment shown, or nothing without a schedule.</summary>
    public Island? Island
    {
        get => m_island;
        set
        {
            m_island = value;
            UTC = value is null ? null : PlayerStateSource.Current?.EventScheduleSet?.GetEvedefSchedule(EmisCode.EvedefID(value.IslandCode))?.EndUTC;
        }
    }
}
