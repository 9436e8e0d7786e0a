using System.Collections;
using Halbrek.Data;
using Zendral.Proto;

namespace Halbrek;

/// <summary>The player islands of the running events, by event and player-island id, with the player's favourite and last visited one.</summary>
public sealed class MyslandBox : IEnumerable<Mysland>
{
    private static readonly Mysland[] s_empty = [];

    private Dictionary<EvedefID, Dictionary<int, Mysland>> m_myslandByEvedefID;
    private IslandCode m_favorite;
    private IslandCode m_lastVisited;

    /// <summary>The player islands of a login's snapshot; a missing summary leaves favourite and last visit at none.</summary>
    public MyslandBox(List<Zendral.Proto.Mysland>? records, MyslandSummary? summary, EventScheduleSet scheduleSet, string? myBaaSUserId, BaseUserProfile? myProfile)
    {
        m_myslandByEvedefID = GlobalDictionaryPool.Get<EvedefID, Dictionary<int, Mysland>>();
        Update(records, scheduleSet, myBaaSUserId, myProfile);
        Update(summary);
    }

    /// <summary>The player's favourite player island, 0 for none.</summary>
    public IslandCode Favorite => m_favorite;

    /// <summary>The player island visited last, 0 for none.</summary>
    public IslandCode LastVisited => m_lastVisited;

    /// <summary>True while some island is a placeholder the server has not described yet.</summary>
    public bool HaveEmptyProto => this.Any(mysland => mysland.Proto == null);

    /// <summary>
    /// Keeps the islands of the running events and takes the records of those events; the records of events that do not
    /// run are ignored, and islands a list leaves out stay. A later record of one code in a list wins.
    /// </summary>
    public void Update(List<Zendral.Proto.Mysland>? records, EventScheduleSet scheduleSet, string? myBaaSUserId, BaseUserProfile? myProfile)
    {
        var old = m_myslandByEvedefID;
        m_myslandByEvedefID = GlobalDictionaryPool.Get<EvedefID, Dictionary<int, Mysland>>();
        var now = StateClock.UtcNow;
        foreach (var schedule in scheduleSet.EvedefSchedules)
        {
            if (!schedule.IsInEvent(now))
                continue;
            if (!old.Remove(schedule.ID, out var myslands))
                myslands = GlobalDictionaryPool.Get<int, Mysland>();
            m_myslandByEvedefID[schedule.ID] = myslands;
            foreach (var record in records ?? [])
            {
                if (record == null)
                    continue;
                var code = EmisCode.FromProto(record.IslandCode);
                if (!EmisCode.IsValid(code) || EmisCode.EvedefID(code) != schedule.ID)
                    continue;
                var mine = !string.IsNullOrEmpty(myBaaSUserId) && record.DiscovererBaaSUserId == myBaaSUserId;
                var profile = mine ? myProfile : null;
                var id = EmisCode.MyslandId(code);
                if (myslands.TryGetValue(id, out var held))
                    held.Update(record, profile);
                else
                    myslands[id] = new Mysland(record, profile);
            }
        }
        foreach (var stopped in old.Values)
            GlobalDictionaryPool.Release(stopped);
        GlobalDictionaryPool.Release(old);
    }

    /// <summary>Takes the favourite and last visited player islands; a missing or short code reads as none.</summary>
    public void Update(MyslandSummary? summary)
    {
        m_favorite = EmisCode.FromProto(summary?.Favorite);
        m_lastVisited = EmisCode.FromProto(summary?.LastVisited);
    }

    public Mysland? Get(IslandCode islandCode) =>
        m_myslandByEvedefID.TryGetValue(EmisCode.EvedefID(islandCode), out var myslands) ? myslands.GetValueOrDefault(EmisCode.MyslandId(islandCode)) : null;

    public IReadOnlyCollection<Mysland> GetMyslands(EvedefID evedefID) =>
        m_myslandByEvedefID.TryGetValue(evedefID, out var myslands) ? myslands.Values : s_empty;

    /// <summary>
    /// The player island of a code of a running event, made as a placeholder when the box has none; none for a fixed
    /// island or an event that does not run at <paramref name="utcNow"/>.
    /// </summary>
    public Mysland? EnsureExist(IslandCode islandCode, EventScheduleSet scheduleSet, DateTime? utcNow = null)
    {
        if (!EmisCode.IsMysland(islandCode))
            return null;
        var now = utcNow ?? StateClock.UtcNow;
        var evedefID = EmisCode.EvedefID(islandCode);
        if (scheduleSet.GetEvedefSchedule(evedefID) is not { } schedule || !schedule.IsInEvent(now))
            return null;
        if (!m_myslandByEvedefID.TryGetValue(evedefID, out var myslands))
            m_myslandByEvedefID[evedefID] = myslands = GlobalDictionaryPool.Get<int, Mysland>();
        var id = EmisCode.MyslandId(islandCode);
        if (!myslands.TryGetValue(id, out var mysland))
            myslands[id] = mysland = new Mysland(islandCode);
        return mysland;
    }

    /// <summary>The described islands and the summary as the server holds them, for the local save.</summary>
    public (List<Zendral.Proto.Mysland> Records, MyslandSummary Summary) ToProto() =>
        ([.. this.Where(m => m.Proto != null).Select(m => m.Proto!)],
         new MyslandSummary { Favorite = ToProtoOrEmpty(m_favorite), LastVisited = ToProtoOrEmpty(m_lastVisited) });

    public IEnumerator<Mysland> GetEnumerator()
    {
        foreach (var myslands in m_myslandByEvedefID.Values)
        {
            foreach (var mysland in myslands.Values)
                yield return mysland;
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private static IslandCodeX[] ToProtoOrEmpty(IslandCode code) => EmisCode.IsValid(code) ? EmisCode.ToProto(code) : [];
}
