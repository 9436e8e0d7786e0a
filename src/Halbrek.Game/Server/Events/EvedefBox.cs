using System.Collections;
using Halbrek.Data;
using Zendral.Proto;

namespace Halbrek;

/// <summary>The player's events and the one chosen as current; an event leaves once its schedule is gone.</summary>
public sealed class EvedefBox : IEnumerable<Evedef>
{
    private Dictionary<EvedefID, Evedef> m_evedefs = [];

    /// <summary>Holds every event of the login answer, with or without a schedule.</summary>
    public EvedefBox(EvedefSummary? summary, List<Zendral.Proto.Evedef>? records, FeskDetails? details, EventScheduleSet? schedules)
    {
        Update(records, schedules);
        foreach (var record in records ?? [])
            m_evedefs[record.EvedefID] = new Evedef(record, schedules);
        Update(summary);
        Update(details);
    }

    public EvedefID CurrentEvedefID { get; private set; }

    public int NrushDailyPlayCountLeft { get; private set; }

    public int Count => m_evedefs.Count;

    public Evedef? Current => Get(CurrentEvedefID);

    public bool IsTutorial => CurrentEvedefID == EvedefID.Tutorial;

    /// <summary>The events and the current one as the server holds them, for the local save.</summary>
    public (EvedefSummary Summary, List<Zendral.Proto.Evedef> Records) ToProto() =>
        (new EvedefSummary { CurrentEvedefID = CurrentEvedefID, NrushDailyPlayCountLeft = NrushDailyPlayCountLeft }, [.. m_evedefs.Values.Select(e => e.ToProto())]);

    public Evedef? Get(EvedefID id) => m_evedefs.GetValueOrDefault(id);

    public bool HaveEvedef(EvedefID id) => m_evedefs.ContainsKey(id);

    public int GetQuillotCount(EvedefID id) => Get(id)?.QuillotCount ?? 0;

    /// <summary>Takes the listed events and keeps the others while their schedule lives; a missing list empties the box.</summary>
    public void Update(List<Zendral.Proto.Evedef>? records, EventScheduleSet? schedules)
    {
        var old = m_evedefs;
        m_evedefs = [];
        if (records == null)
            return;
        foreach (var record in records)
        {
            if (old.TryGetValue(record.EvedefID, out var evedef))
                evedef.Update(record, schedules);
            else
                evedef = new Evedef(record, schedules);
            if (evedef.Schedule is { IsExpired: false })
            {
                old.Remove(record.EvedefID);
                m_evedefs[record.EvedefID] = evedef;
            }
        }
        foreach (var (id, evedef) in old)
        {
            if (evedef.Schedule is { IsExpired: false })
                m_evedefs[id] = evedef;
        }
    }

    public void Update(EvedefSummary? summary)
    {
        if (summary == null)
            return;
        CurrentEvedefID = summary.CurrentEvedefID;
        NrushDailyPlayCountLeft = summary.NrushDailyPlayCountLeft;
    }

    /// <summary>Hands the details to every event they name; each catalogue keeps only its own.</summary>
    public void Update(FeskDetails? details)
    {
        if (details?.EvedefIDs is not { Count: > 0 } ids)
            return;
        foreach (var id in ids.Distinct())
            Get(id)?.Update(details);
    }

    /// <summary>The running event with a player-island chart and the smallest id.</summary>
    public Evedef? GetCurrentMyslandEvedef(DateTime? utcNow = null)
    {
        var now = utcNow ?? StateClock.UtcNow;
        return m_evedefs.Values
            .Where(e => EvedefDesc.Get(e.ID).MchartSizeMeter > 0 && e.IsInEvent(now))
            .OrderBy(e => e.ID)
            .FirstOrDefault();
    }

    public int GetCurrentMyslandEvedefQuillotCount(DateTime? utcNow = null) => GetCurrentMyslandEvedef(utcNow)?.QuillotCount ?? 0;

    public IEnumerator<Evedef> GetEnumerator() => m_evedefs.Values.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
