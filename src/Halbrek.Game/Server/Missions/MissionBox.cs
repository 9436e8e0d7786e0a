using System.Collections;
using Halbrek.Data;
using Zendral.Proto;

namespace Halbrek;

/// <summary>The player's missions: the server's, plus the table's missions that are open to the player now.</summary>
public sealed class MissionBox : IEnumerable<MissionInfo>
{
    private DateTime m_dailyUTC;
    private readonly Dictionary<MissionID, MissionInfo> m_missions = [];

    public MissionBox(MissionSummary? summary, DoneFlagBox doneFlags, EventScheduleSet? schedules) => Update(summary, doneFlags, schedules);

    /// <summary>The next daily reset after the last one known.</summary>
    public DateTime DailyUTCDeadline
    {
        get
        {
            var hour = Const.DailyProcessUTCOclock;
            var hours = m_dailyUTC.Hour < hour ? hour : hour + 24;
            return DateTime.SpecifyKind(m_dailyUTC.Date, DateTimeKind.Utc).AddHours(hours);
        }
    }

    public int Count => m_missions.Count;

    public MissionInfo? this[MissionID id] => GetMission(id);

    public MissionInfo? GetMission(MissionID id) => m_missions.GetValueOrDefault(id);

    /// <summary>True also for a mission the box does not hold, so nothing is shown as done that the player never had.</summary>
    public bool IsInProgress(MissionID id) => GetMission(id)?.IsInProgress ?? true;

    /// <summary>Takes the server's missions, opens the table's missions the player may have now, and runs the daily reset.</summary>
    public void Update(MissionSummary? summary, DoneFlagBox doneFlags, EventScheduleSet? schedules)
    {
        if (summary != null)
        {
            m_dailyUTC = summary.DailyUTC;
            foreach (var record in summary.UpdatedMissions ?? [])
            {
                if (m_missions.TryGetValue(record.MissionID, out var held))
                    held.Update(record);
                else
                    m_missions[record.MissionID] = new MissionInfo(record);
            }
        }
        var tutorialDone = doneFlags[DoneFlag.TutorialDone];
        var now = StateClock.UtcNow;
        foreach (var row in MissionDesc.GetEnumerable())
        {
            if (row.IsNone || m_missions.ContainsKey(row.ID))
                continue;
            var open = row.Group switch
            {
                MissionGroup.TUTORIAL or MissionGroup.CONSTANT => true,
                MissionGroup.DAILY => tutorialDone,
                MissionGroup.EVENT => schedules?.GetEvedefSchedule(row.EvedefID) is { } s && (s.IsInEvent(now) || s.IsRedeemable(now)),
                _ => false,
            };
            if (open)
                m_missions[row.ID] = new MissionInfo(row.ID, 0);
        }
        if (!tutorialDone)
        {
            foreach (var daily in m_missions.Values.Where(m => m.IsDailyMission).ToList())
                m_missions.Remove(daily.MissionID);
        }
        DailyProcess();
    }

    /// <summary>Starts the daily missions again once the daily hour has passed since the last reset.</summary>
    public void DailyProcess()
    {
        var now = StateClock.UtcNow;
        if (!LDateTime.IsPastUTCOclock(m_dailyUTC, now, Const.DailyProcessUTCOclock))
            return;
        foreach (var mission in m_missions.Values)
            mission.DailyProcess();
        m_dailyUTC = now;
    }

    /// <summary>The missions with the progress the server confirmed, for the local save.</summary>
    public MissionSummary ToProto() => new()
    {
        DailyUTC = m_dailyUTC,
        UpdatedMissions = [.. m_missions.Values.Select(m => new Mission { MissionID = m.MissionID, State = m.State, Progress = m.Progress - m.ProgressDiff })],
    };

    /// <summary>The progress counted and not yet confirmed by the server, sent or not.</summary>
    public List<MissionDiff> GetUnconfirmedProgress() =>
        [.. m_missions.Values.Where(m => m.ProgressDiff > 0).Select(m => new MissionDiff { MissionID = m.MissionID, Diff = m.ProgressDiff })];

    /// <summary>Counts again progress that the server never confirmed, after the local save was read.</summary>
    public void RestoreUnconfirmedProgress(IEnumerable<MissionDiff>? diffs)
    {
        foreach (var diff in diffs ?? [])
            GetMission(diff.MissionID)?.AddProgress(diff.Diff);
    }

    /// <summary>The counted progress for a request, after the daily reset so a past day's progress is not sent.</summary>
    /// <remarks>The differences stay until the server's answer lists the missions, so a failed request loses nothing.</remarks>
    public List<MissionDiff> MakeRequestValue()
    {
        DailyProcess();
        return [.. m_missions.Values.Where(m => m.ProgressDiff > 0).Select(m => m.MakeRequestValue())];
    }

    /// <summary>When the mission ends and when its reward can last be taken; none for missions without an end.</summary>
    public (DateTime? End, DateTime? RedeemEnd) GetDeadlines(MissionInfo? mission, EventScheduleSet? schedules)
    {
        if (mission == null)
            return (null, null);
        var row = MissionDesc.Get(mission.MissionID);
        switch (row.Group)
        {
            case MissionGroup.DAILY:
                return (DailyUTCDeadline, DailyUTCDeadline);
            case MissionGroup.EVENT when schedules?.GetEvedefSchedule(row.EvedefID) is { } schedule:
                return (schedule.EndUTC, schedule.RedeemEndUTC);
            default:
                return (null, null);
        }
    }

    public IEnumerator<MissionInfo> GetEnumerator() => m_missions.Values.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
