using Halbrek.Data;
using Zendral.Proto;

namespace Zendral.Server.Game.World;

/// <summary>
/// The events that run when: the chart events take turns in fixed periods, a rush event runs beside each, and the tutorials
/// always run. The calendar repeats, so some chart event is always running.
/// </summary>
public static class EventCalendar
{
    /// <summary>How long each event runs.</summary>
    public static readonly TimeSpan Period = TimeSpan.FromDays(14);

    /// <summary>How long after its end an event's pots can still be redeemed.</summary>
    public static readonly TimeSpan RedeemGrace = TimeSpan.FromDays(3);

    /// <summary>How long after its end an event's ranking is still settling.</summary>
    public static readonly TimeSpan RankingGrace = TimeSpan.FromDays(1);

    private static readonly DateTime s_epoch = new(2026, 1, 5, 0, 0, 0, DateTimeKind.Utc);

    private static readonly EvedefID[] s_charts = [EvedefID._1, EvedefID._3, EvedefID._4, EvedefID._6];

    private static readonly EvedefID[] s_rushes = [EvedefID._2, EvedefID._5];

    /// <summary>The start of the period holding <paramref name="now"/>; periods begin at the daily reset hour.</summary>
    public static DateTime PeriodStart(DateTime now)
    {
        var first = s_epoch.AddHours(Const.DailyProcessUTCOclock);
        var index = (long)Math.Floor((now - first) / Period);
        return first + Period * index;
    }

    /// <summary>The period's number counted from the calendar's start; negative before it.</summary>
    public static long PeriodIndex(DateTime now) => (long)Math.Floor((now - s_epoch.AddHours(Const.DailyProcessUTCOclock)) / Period);

    /// <summary>The chart event running at <paramref name="now"/>.</summary>
    public static EvedefID RunningChart(DateTime now) => s_charts[Mod(PeriodIndex(now), s_charts.Length)];

    /// <summary>The first moment, at or after <paramref name="now"/>, of a period in which <paramref name="chart"/> runs; null for an event the turns leave out.</summary>
    public static DateTime? NextChartStart(EvedefID chart, DateTime now)
    {
        if (Array.IndexOf(s_charts, chart) < 0)
            return null;
        var start = PeriodStart(now);
        if (start < now)
            start += Period;
        while (RunningChart(start) != chart)
            start += Period;
        return start;
    }

    /// <summary>The rush event running at <paramref name="now"/>.</summary>
    public static EvedefID RunningRush(DateTime now) => s_rushes[Mod(PeriodIndex(now), s_rushes.Length)];

    /// <summary>True when the event is running at <paramref name="now"/>.</summary>
    public static bool IsRunning(EvedefID evedef, DateTime now) =>
        evedef != EvedefID.NONE && (EvedefDesc.Get(evedef).IsTutorial || evedef == RunningChart(now) || evedef == RunningRush(now));

    /// <summary>When the event ended or will end: the period's end for a running one, the end of its last period for another.</summary>
    public static DateTime End(EvedefID evedef, DateTime now)
    {
        var end = PeriodStart(now) + Period;
        if (IsRunning(evedef, now))
            return end;
        var list = Array.IndexOf(s_charts, evedef) >= 0 ? s_charts : s_rushes;
        for (var back = 1; back <= list.Length; back++)
        {
            var earlier = now - Period * back;
            if ((list == s_charts ? RunningChart(earlier) : RunningRush(earlier)) == evedef)
                return PeriodStart(earlier) + Period;
        }
        return PeriodStart(now);
    }

    /// <summary>The schedules of every running event; an event left out counts as ended.</summary>
    public static EventScheduleSet Schedules(DateTime now)
    {
        var set = new EventScheduleSet();
        foreach (var evedef in EvedefDesc.GetEnumerable().Where(e => !e.IsNone && IsRunning(e.ID, now)).Select(e => e.ID))
            set.Evedefs.Add(Schedule(evedef, now));
        set.SetExpireUTC(PeriodStart(now) + Period);
        return set;
    }

    /// <summary>One event's schedule.</summary>
    public static EvedefSchedule Schedule(EvedefID evedef, DateTime now)
    {
        var end = End(evedef, now);
        var schedule = new EvedefSchedule { EvedefID = evedef };
        schedule.SetEndUTC(end);
        schedule.SetRedeemEndUTC(end + RedeemGrace);
        schedule.SetRankingFixedEndUTC(end + RankingGrace);
        return schedule;
    }

    private static int Mod(long value, int count) => (int)(((value % count) + count) % count);
}
