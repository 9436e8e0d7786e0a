using Halbrek.Data;
using Zendral.Proto;

namespace Halbrek.Journeys.Chart;

/// <summary>The records a staged player's chart is drawn from: the running event's schedule and its islands where the chart lays them.</summary>
internal static class ChartRecords
{
    /// <summary>The schedule of <paramref name="evedef"/> alone, which ends three days from now.</summary>
    public static EventScheduleSet Running(EvedefID evedef)
    {
        var record = new Zendral.Proto.EventScheduleSet();
        var schedule = new Zendral.Proto.EvedefSchedule { EvedefID = evedef };
        schedule.SetEndUTC(DateTime.UtcNow.AddDays(3));
        record.Evedefs.Add(schedule);
        return new EventScheduleSet(record);
    }

    /// <summary>Islands of <paramref name="evedef"/>'s journey, each ready, at its place on the chart (from -1 to 1) and in the state it shows.</summary>
    public static List<Zendral.Proto.Island> Islands(EvedefID evedef, params (int Island, float X, float Y, IslandAnimState Shown)[] places) =>
        [.. places.Select(i => new Zendral.Proto.Island
        {
            IslandCode = EmisCode.ToProto(IslandCodeEx.Create(evedef, 0, (IslandID)i.Island)),
            State = IslandState.Ready,
            AnimState = i.Shown,
            X = i.X,
            Y = i.Y,
        })];
}
