using Halbrek.Data;

namespace Halbrek;

/// <summary>The schedules of every event the server announces, and which of them run now.</summary>
public sealed class EventScheduleSet
{
    private Dictionary<EvedefID, EvedefSchedule> m_evedefSchedules = [];
    private HashSet<EvedefID>? m_evedefIDsInEvent;
    private DateTime? m_evedefIDsInEventUntil;

    public EventScheduleSet(Zendral.Proto.EventScheduleSet? record) => Update(record);

    /// <summary>When the server wants the schedules fetched again; none when it did not say.</summary>
    public DateTime? ExpireUTC { get; private set; }

    public IEnumerable<EvedefSchedule> EvedefSchedules => m_evedefSchedules.Values;

    public void Update(Zendral.Proto.EventScheduleSet? record)
    {
        if (record == null)
            return;
        UpdateEvedefSchedules(record.Evedefs);
        ExpireUTC = record.GetExpireUTC();
        m_evedefIDsInEvent = null;
    }

    /// <summary>The schedules held, expired ones included, for the local save.</summary>
    public Zendral.Proto.EventScheduleSet ToProto()
    {
        var record = new Zendral.Proto.EventScheduleSet { Evedefs = [.. m_evedefSchedules.Values.Select(s => s.ToProto())] };
        record.SetExpireUTC(ExpireUTC);
        return record;
    }

    public EvedefSchedule? GetEvedefSchedule(EvedefID id) => m_evedefSchedules.GetValueOrDefault(id);

    /// <summary>The events running now; the set is reused until the soonest of their ends.</summary>
    public HashSet<EvedefID> GetEvedefIDsInEvent(DateTime utcNow)
    {
        if (m_evedefIDsInEvent != null && (m_evedefIDsInEventUntil is not { } until || utcNow < until))
            return m_evedefIDsInEvent;
        var running = new HashSet<EvedefID>();
        DateTime? soonest = null;
        foreach (var schedule in m_evedefSchedules.Values)
        {
            if (!schedule.IsInEvent(utcNow))
                continue;
            running.Add(schedule.ID);
            if (schedule.EndUTC is { } end && (soonest is not { } s || end < s))
                soonest = end;
        }
        m_evedefIDsInEvent = running;
        m_evedefIDsInEventUntil = soonest;
        return running;
    }

    private void UpdateEvedefSchedules(List<Zendral.Proto.EvedefSchedule>? records)
    {
        var old = m_evedefSchedules;
        m_evedefSchedules = [];
        foreach (var record in records ?? [])
        {
            if (old.Remove(record.EvedefID, out var schedule) || m_evedefSchedules.TryGetValue(record.EvedefID, out schedule))
                schedule.Update(record);
            else
                schedule = new EvedefSchedule(record);
            m_evedefSchedules[record.EvedefID] = schedule;
        }
        foreach (var gone in old.Values)
            gone.SetExpired();
    }
}
