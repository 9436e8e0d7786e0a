using System.Collections;
using Halbrek.Data;
using Zendral.Proto;

namespace Halbrek;

/// <summary>
/// The islands of every event, the journey or rush progress worked out for each running event, and the animation
/// states the chart changed, which ride on the next request that carries the island part.
/// </summary>
public sealed class IslandBox : IEnumerable<Island>, CommitUpdatedIsland.IProcess
{
    private static readonly Island[] s_emptyIslands = [];

    private Dictionary<EvedefID, Dictionary<IslandCode, Island>> m_islands;
    private UpdateResult<Island> m_prevUpdateResult;
    private Dictionary<EvedefID, List<Island>>? m_progressIslands;
    private HashSet<Island> m_dirtySet;

    /// <summary>The islands of a login's snapshot; events that no longer run are kept until the first update.</summary>
    public IslandBox(List<Zendral.Proto.Island>? records, BixBox bixBox, MyslandBox myslandBox, EvedefBox eventBox, EventScheduleSet scheduleSet)
    {
        m_islands = GlobalDictionaryPool.Get<EvedefID, Dictionary<IslandCode, Island>>();
        m_prevUpdateResult = new UpdateResult<Island>(true);
        m_dirtySet = [];
        if (records != null)
        {
            var now = StateClock.UtcNow;
            foreach (var record in records)
            {
                if (record == null || record.State == IslandState.Expired)
                    continue;
                var island = new Island(record, eventBox, m_dirtySet);
                if (!EmisCode.IsValid(island.IslandCode))
                    continue;
                GetOrAdd(EmisCode.EvedefID(island.IslandCode))[island.IslandCode] = island;
                m_prevUpdateResult.Updateds!.Add(island);
                myslandBox.EnsureExist(island.IslandCode, scheduleSet, now);
            }
        }
        UpdateProgressIslands(bixBox, eventBox, scheduleSet);
    }

    /// <summary>What only the box may change on an island.</summary>
    public interface IIsland
    {
        void SetProgressInfo(IslandProgressInfo info);

        void Update(Zendral.Proto.Island record);

        void OnLoaded(HashSet<Island> dirtySet);

        bool IsJourneyCondSatisfied(BixBox bixBox);

        void UpdateDirtySet(IslandAnimState sent);
    }

    /// <summary>The islands the last build or update created or changed.</summary>
    public UpdateResult<Island> PrevUpdateResult => m_prevUpdateResult;

    /// <summary>Islands whose animation state changed and is not yet reported.</summary>
    public int DirtyCount => m_dirtySet.Count;

    /// <summary>The event's island map, made when missing.</summary>
    public Dictionary<IslandCode, Island> GetOrAdd(EvedefID evedefID)
    {
        if (!m_islands.TryGetValue(evedefID, out var islands))
            m_islands[evedefID] = islands = GlobalDictionaryPool.Get<IslandCode, Island>();
        return islands;
    }

    public Island? Get(IslandCode islandCode) =>
        m_islands.TryGetValue(EmisCode.EvedefID(islandCode), out var islands) ? islands.GetValueOrDefault(islandCode) : null;

    public bool HaveIsland(IslandCode islandCode) => Get(islandCode) != null;

    /// <summary>Whether the event holds an island of that table row, player islands included.</summary>
    public bool HaveIsland(EvedefID evedefID, IslandID islandID) =>
        m_islands.TryGetValue(evedefID, out var islands) && islands.Keys.Any(code => EmisCode.IslandID(code) == islandID);

    public IReadOnlyCollection<Island> GetIslands(EvedefID evedefID) =>
        m_islands.TryGetValue(evedefID, out var islands) ? islands.Values : s_emptyIslands;

    /// <summary>The running event's journey or rush islands in progress order; empty for an event that is not running.</summary>
    public IReadOnlyList<Island> GetProgressIslands(EvedefID evedefID) =>
        m_progressIslands != null && m_progressIslands.TryGetValue(evedefID, out var list) ? list : s_emptyIslands;

    /// <summary>Takes the server's islands: an expired one leaves, a new one comes in, and events that stopped running leave whole.</summary>
    public void Update(List<Zendral.Proto.Island>? records, BixBox bixBox, MyslandBox myslandBox, EvedefBox eventBox, EventScheduleSet scheduleSet)
    {
        m_prevUpdateResult = new UpdateResult<Island>(true);
        var now = StateClock.UtcNow;
        foreach (var record in records ?? [])
        {
            var code = record == null ? 0 : EmisCode.FromProto(record.IslandCode);
            if (!EmisCode.IsValid(code))
                continue;
            var evedefID = EmisCode.EvedefID(code);
            if (record!.State == IslandState.Expired)
            {
                if (m_islands.TryGetValue(evedefID, out var held) && held.Remove(code, out var gone))
                {
                    m_dirtySet.Remove(gone);
                    m_prevUpdateResult.Removeds!.Add(gone);
                }
                continue;
            }
            var islands = GetOrAdd(evedefID);
            if (islands.TryGetValue(code, out var island))
                ((IIsland)island).Update(record);
            else
                islands[code] = island = new Island(record, eventBox, m_dirtySet);
            m_prevUpdateResult.Updateds!.Add(island);
            myslandBox.EnsureExist(code, scheduleSet, now);
        }
        var running = scheduleSet.GetEvedefIDsInEvent(now);
        var kept = GlobalDictionaryPool.Get<EvedefID, Dictionary<IslandCode, Island>>();
        foreach (var (evedefID, islands) in m_islands)
        {
            if (evedefID == EvedefID.NONE || running.Contains(evedefID))
            {
                kept[evedefID] = islands;
                continue;
            }
            foreach (var island in islands.Values)
                m_dirtySet.Remove(island);
            GlobalDictionaryPool.Release(islands);
        }
        GlobalDictionaryPool.Release(m_islands);
        m_islands = kept;
        UpdateProgressIslands(bixBox, eventBox, scheduleSet);
    }

    /// <summary>
    /// Works out, for every running event, its journey or rush islands in order: those up to the last one done are
    /// done, the one after it is next, and the rest lie ahead. A journey's next island is ready only once its entry
    /// conditions hold.
    /// </summary>
    /// <remarks>Progress is only ever set: an island that leaves every list keeps what it was last given.</remarks>
    public void UpdateProgressIslands(BixBox bixBox, EvedefBox eventBox, EventScheduleSet scheduleSet)
    {
        m_progressIslands ??= GlobalDictionaryPool.Get<EvedefID, List<Island>>();
        foreach (var list in m_progressIslands.Values)
            GlobalListPool.Release(list);
        m_progressIslands.Clear();
        var now = StateClock.UtcNow;
        foreach (var schedule in scheduleSet.EvedefSchedules)
        {
            if (schedule.IsInEvent(now))
                m_progressIslands[schedule.ID] = GlobalListPool.Get<Island>();
        }
        foreach (var (evedefID, list) in m_progressIslands)
        {
            if (!m_islands.TryGetValue(evedefID, out var islands))
                continue;
            var islandType = EvedefDesc.Get(evedefID).IslandType;
            foreach (var island in islands.Values)
            {
                if (islandType != IslandType.NONE && EmisCode.IslandDesc(island.IslandCode).IslandType == islandType)
                    list.Add(island);
            }
        }
        foreach (var (evedefID, list) in m_progressIslands)
        {
            // A running event the box does not hold has no progress to show.
            if (list.Count == 0 || eventBox.Get(evedefID) is not { } evedef)
                continue;
            var chart = EvedefDesc.Get(evedefID).EvedefType == EvedefType.Chart;
            list.Sort(chart
                ? (a, b) => EmisCode.IslandDesc(a.IslandCode).JourneyProgressOrder.CompareTo(EmisCode.IslandDesc(b.IslandCode).JourneyProgressOrder)
                : (a, b) => EmisCode.IslandDesc(a.IslandCode).NrushProgressOrder.CompareTo(EmisCode.IslandDesc(b.IslandCode).NrushProgressOrder));
            var next = 0;
            if (evedef.ProgressIslandID != IslandID.NONE)
            {
                next = list.Count;
                for (var i = 0; i < list.Count; i++)
                {
                    ((IIsland)list[i]).SetProgressInfo(new IslandProgressInfo(IslandProgressState.Done, i));
                    if (list[i].IslandID == evedef.ProgressIslandID)
                    {
                        next = i + 1;
                        break;
                    }
                }
            }
            if (next < list.Count)
            {
                var ready = !chart || ((IIsland)list[next]).IsJourneyCondSatisfied(bixBox);
                ((IIsland)list[next]).SetProgressInfo(new IslandProgressInfo(ready ? IslandProgressState.NextReady : IslandProgressState.NextNotReady, next));
            }
            for (var i = next + 1; i < list.Count; i++)
                ((IIsland)list[i]).SetProgressInfo(new IslandProgressInfo(IslandProgressState.Future, i));
        }
    }

    /// <summary>After the local save was read: progress again, and animation changes that were never reported are dropped.</summary>
    public void OnLoaded(BixBox bixBox, EvedefBox eventBox, EventScheduleSet scheduleSet)
    {
        UpdateProgressIslands(bixBox, eventBox, scheduleSet);
        m_dirtySet = [];
        foreach (var island in this)
            ((IIsland)island).OnLoaded(m_dirtySet);
    }

    /// <summary>Puts the changed animation states into the request; a request goes without the part when nothing changed.</summary>
    public void AutoReq(IAutoReqCommitUpdatedIsland request)
    {
        if (m_dirtySet.Count == 0)
            return;
        var part = new CommitUpdatedIsland.AutoReq();
        foreach (var island in m_dirtySet)
            part.IslandDiffs.Add(new IslandDiff { IslandCode = EmisCode.ToProto(island.IslandCode), AnimState = island.AnimState });
        request.AutoReqCommitUpdatedIsland = part;
    }

    /// <summary>The server has the states <paramref name="sent"/> reported: they become the islands' server states.</summary>
    /// <remarks>
    /// Only what the answered request carried is committed: an island the chart moved on after that request was built stays
    /// dirty, so the next request reports its newer state; so does one that only a later, unsent request carried.
    /// </remarks>
    public void AutoRes(Base.BaseRes response, CommitUpdatedIsland.AutoReq? sent)
    {
        if (m_dirtySet.Count == 0 || sent is null)
            return;
        foreach (var diff in sent.IslandDiffs)
        {
            if (Get(EmisCode.FromProto(diff.IslandCode)) is not { } island || !m_dirtySet.Contains(island))
                continue;
            ((IIsland)island).UpdateDirtySet(diff.AnimState);
            if (island.AnimState == diff.AnimState)
                m_dirtySet.Remove(island);
        }
    }

    /// <summary>The islands as the server holds them, for the local save.</summary>
    public List<Zendral.Proto.Island> ToProto() => [.. this.Select(island => island.ToProto())];

    public IEnumerator<Island> GetEnumerator()
    {
        foreach (var islands in m_islands.Values)
        {
            foreach (var island in islands.Values)
                yield return island;
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
