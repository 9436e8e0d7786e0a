using System.Collections;
using System.Text.Json.Serialization;
using Halbrek.Data;
using Zendral.Proto;

namespace Halbrek;

/// <summary>The player's gear by id, the extra store room bought, and what the last update changed.</summary>
public sealed class EqunitBox : IEnumerable<Equnit>
{
    private int m_paidNormalStoreSize;
    private int m_paidSpStoreSize;
    private readonly Dictionary<long, Equnit> m_equnits = [];

    [JsonIgnore]
    private UpdateResult<Equnit> m_prevUpdateResult = new(true);

    public EqunitBox(IEnumerable<Zendral.Proto.Equnit>? records, int paidNormalStoreSize, int paidSpStoreSize, BixBox box)
    {
        m_paidNormalStoreSize = paidNormalStoreSize;
        m_paidSpStoreSize = paidSpStoreSize;
        foreach (var record in records ?? [])
        {
            var equnit = new Equnit(record);
            m_equnits[equnit.EqunitId] = equnit;
            m_prevUpdateResult.Updateds!.Add(equnit);
            equnit.AttachToMobrin(box);
        }
    }

    public int PaidNormalStoreSize => m_paidNormalStoreSize;

    public int PaidSpStoreSize => m_paidSpStoreSize;

    public UpdateResult<Equnit> PrevUpdateResult => m_prevUpdateResult;

    public int TotalCount => m_equnits.Count;

    public int NormalCount => m_equnits.Values.Count(e => !e.IsSpWaza);

    public int SpCount => m_equnits.Values.Count(e => e.IsSpWaza);

    public bool HaveSpEqunit => m_equnits.Values.Any(e => e.IsSpWaza);

    public int CheckedCount => m_equnits.Values.Count(e => e.IsChecked);

    /// <summary>The gear held, for the local save.</summary>
    public List<Zendral.Proto.Equnit> ToProto() => [.. m_equnits.Values.Select(e => e.ToProto())];

    public Equnit? Find(long id) => m_equnits.GetValueOrDefault(id);

    /// <summary>Applies a response's gear changes: changed and new items first, then removals.</summary>
    public void Update(EqunitsDiff? diff, BixBox box)
    {
        m_prevUpdateResult = new UpdateResult<Equnit>(true);
        if (diff == null)
            return;
        foreach (var record in diff.UpdatedEqunits)
        {
            if (m_equnits.TryGetValue(record.EqunitId, out var equnit))
            {
                equnit.DetachFromMobrin();
                equnit.Update(record);
            }
            else
            {
                m_equnits[record.EqunitId] = equnit = new Equnit(record);
            }
            m_prevUpdateResult.Updateds!.Add(equnit);
            equnit.AttachToMobrin(box);
        }
        foreach (var id in diff.RemovedEqunitIds)
        {
            if (!m_equnits.Remove(id, out var equnit))
                continue;
            m_prevUpdateResult.Removeds!.Add(equnit);
            equnit.DetachFromMobrin();
        }
    }

    /// <summary>Takes the extra room the server reports; a value of 0 or less leaves the room as it was.</summary>
    public void UpdatePaidStoreSize(int normal, int special)
    {
        if (normal > 0)
            m_paidNormalStoreSize = normal;
        if (special > 0)
            m_paidSpStoreSize = special;
    }

    /// <summary>Clears every checked mark; true when there was one.</summary>
    public bool UncheckAll()
    {
        var any = false;
        foreach (var equnit in m_equnits.Values)
        {
            any |= equnit.IsChecked;
            equnit.IsChecked = false;
        }
        return any;
    }

    /// <summary>Mounts every loose item on its creature; the links are not saved, so this runs after loading.</summary>
    public void AttachToMobrin(BixBox box)
    {
        foreach (var equnit in m_equnits.Values)
        {
            if (!equnit.IsMounted)
                equnit.AttachToMobrin(box);
        }
    }

    /// <summary>The kinds of gear held, each once, in the order first met.</summary>
    public List<UnitPrefix> GetUnitPrefixList() => [.. m_equnits.Values.Select(e => e.UnitPrefix).Distinct()];

    /// <summary>
    /// The favourite changes for the next request. An item's flag is cleared when the next element is asked for,
    /// so a reader that takes the whole sequence has taken every change.
    /// </summary>
    public IEnumerable<Favid> MakeRequestValue_FavoriteChangedEqunitFavids()
    {
        Equnit? last = null;
        foreach (var equnit in m_equnits.Values)
        {
            if (!equnit.IsFavoriteChanged)
                continue;
            if (last != null)
                last.IsFavoriteChanged = false;
            last = equnit;
            yield return new Favid(equnit.EqunitId, equnit.IsFavorite);
        }
        if (last != null)
            last.IsFavoriteChanged = false;
    }

    /// <summary>Marks again as changed the gear that a request that is never sent named.</summary>
    public void GiveBack_FavoriteChangedEqunitFavids(IEnumerable<Favid>? favids)
    {
        foreach (var favid in favids ?? [])
        {
            if (Find(favid.Id) is { } equnit)
                equnit.IsFavoriteChanged = true;
        }
    }

    public IEnumerator<Equnit> GetEnumerator() => m_equnits.Values.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
