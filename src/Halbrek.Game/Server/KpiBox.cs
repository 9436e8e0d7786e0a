using Zendral.Proto;

namespace Halbrek;

/// <summary>The usage counters counted since the last report; they ride on the next request that carries them.</summary>
/// <remarks>Not saved with the cache: a restart starts with no counts.</remarks>
public sealed class KpiBox
{
    private readonly SortedDictionary<KpiID, int> m_kpiDiffs = [];

    /// <summary>True when some counter has counted since the last report.</summary>
    public bool HaveDiff => m_kpiDiffs.Count > 0;

    /// <summary>Adds to a counter; NONE counts nothing.</summary>
    public void Inc(KpiID id, int value)
    {
        if (id == KpiID.NONE)
            return;
        m_kpiDiffs[id] = m_kpiDiffs.GetValueOrDefault(id) + value;
    }

    /// <summary>Counts again what a request that is never sent carried.</summary>
    public void GiveBack(KpiDiff? diff)
    {
        if (diff == null)
            return;
        for (var i = 0; i < Math.Min(diff.IDs.Count, diff.Diffs.Count); i++)
            Inc(diff.IDs[i], diff.Diffs[i]);
    }

    /// <summary>The counts in ascending id order, which then belong to the request; null when nothing was counted.</summary>
    public KpiDiff? MakeRequestValue_KpiDiff()
    {
        if (m_kpiDiffs.Count == 0)
            return null;
        var diff = new KpiDiff { IDs = [.. m_kpiDiffs.Keys], Diffs = [.. m_kpiDiffs.Values] };
        m_kpiDiffs.Clear();
        return diff;
    }
}
