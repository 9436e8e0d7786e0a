using Halbrek.Data;
using Zendral.Proto;

namespace Halbrek;

/// <summary>
/// One catalogue: which entries the player has seen and caught, and the server's counts per entry. The cache holds
/// the main one; every stage and event holds its own.
/// </summary>
/// <remarks>
/// During a battle the changes stay in working vectors and diffs (the summary's own arrays are never written), so
/// a failed stage reverts them; the end-of-stage request takes the diffs and keeps the bits locally.
/// </remarks>
public sealed class FeskBox : IFeskSummary, IFeskQuery
{
    private const BitArrayByteStoragePolicy CopyOnWrite = BitArrayByteStoragePolicy.ExpandDouble | BitArrayByteStoragePolicy.CopyOnWrite;

    private readonly Mode m_mode;
    private readonly EvedefID m_evedefID;
    private readonly Dictionary<FeskID, FeskDetail> m_details;
    private FeskSummary m_summary;
    private readonly OrderedDictionary<FeskID, FeskDiff> m_feskDiffs;
    private BitArrayByteStorageStruct m_discoveredVec;
    private BitArrayByteStorageStruct m_capturedVec;
    private int m_discoveredMonsNoCount = -1;
    private int m_capturedMonsNoCount = -1;

    public FeskBox(Mode mode, EvedefID evedefID)
        : this(null, null, mode, evedefID)
    {
    }

    public FeskBox(FeskDetails? details, FeskSummary? summary, Mode mode, EvedefID evedefID)
    {
        m_mode = mode;
        m_evedefID = evedefID;
        m_details = [];
        m_feskDiffs = [];
        m_summary = summary ?? new FeskSummary();
        SetupVectors();
        Update(details);
    }

    private FeskBox(FeskBox other, bool withDiffs)
    {
        m_mode = other.m_mode;
        m_evedefID = other.m_evedefID;
        m_details = new Dictionary<FeskID, FeskDetail>(other.m_details);
        m_feskDiffs = [];
        if (withDiffs)
        {
            foreach (var (id, diff) in other.m_feskDiffs)
                m_feskDiffs[id] = diff.Clone();
        }
        m_discoveredVec = other.m_discoveredVec.Clone();
        m_capturedVec = other.m_capturedVec.Clone();
        m_discoveredMonsNoCount = other.m_discoveredMonsNoCount;
        m_capturedMonsNoCount = other.m_capturedMonsNoCount;
        m_summary = m_mode == Mode.HaveInternalTemporaryCache
            ? new FeskSummary { DiscoveredVec = m_discoveredVec.OriginalStorage ?? [], CapturedVec = m_capturedVec.OriginalStorage ?? [] }
            : new FeskSummary { DiscoveredVec = m_discoveredVec.Storage ?? [], CapturedVec = m_capturedVec.Storage ?? [] };
    }

    /// <summary>Where changes go.</summary>
    public enum Mode
    {
        /// <summary>Straight into the summary.</summary>
        Normal = 0,
        /// <summary>Into working vectors and diffs, until sent or reverted.</summary>
        HaveInternalTemporaryCache = 1,
    }

    public BitArrayByteStorageStruct DiscoveredVec => m_discoveredVec;

    public BitArrayByteStorageStruct CapturedVec => m_capturedVec;

    /// <summary>Distinct species among the entries seen.</summary>
    public int DiscoveredMonsNoCount => m_discoveredMonsNoCount < 0 ? m_discoveredMonsNoCount = this.DiscoveredMonsNos().Count : m_discoveredMonsNoCount;

    public int CapturedMonsNoCount => m_capturedMonsNoCount < 0 ? m_capturedMonsNoCount = this.CapturedMonsNos().Count : m_capturedMonsNoCount;

    /// <summary>Takes the server's details of this box's event; parallel lists are read up to the shortest.</summary>
    public void Update(FeskDetails? details)
    {
        if (details == null)
            return;
        var n = new[] { details.FeskIDs.Count, details.EvedefIDs.Count, details.MaxPlainBPs.Count, details.DefeatedCounts.Count, details.CapturedCounts.Count, details.CapturedSexVecs.Count }.Min();
        for (var i = 0; i < n; i++)
        {
            if (details.EvedefIDs[i] != m_evedefID)
                continue;
            m_details[details.FeskIDs[i]] = new FeskDetail
            {
                EvedefID = details.EvedefIDs[i],
                FeskID = details.FeskIDs[i],
                MaxPlainBP = details.MaxPlainBPs[i],
                DefeatedCount = details.DefeatedCounts[i],
                CapturedCount = details.CapturedCounts[i],
                CapturedSexVec = details.CapturedSexVecs[i],
            };
        }
    }

    /// <summary>The details and vectors the server confirmed, for the local save.</summary>
    public FeskSummary Summary => m_summary;

    /// <summary>Appends the details of this box's event to <paramref name="details"/>.</summary>
    public void AppendDetails(FeskDetails details)
    {
        foreach (var detail in m_details.Values)
        {
            details.FeskIDs.Add(detail.FeskID);
            details.EvedefIDs.Add(detail.EvedefID);
            details.MaxPlainBPs.Add(detail.MaxPlainBP);
            details.DefeatedCounts.Add(detail.DefeatedCount);
            details.CapturedCounts.Add(detail.CapturedCount);
            details.CapturedSexVecs.Add(detail.CapturedSexVec);
        }
    }

    /// <summary>Takes the server's vectors; unsent changes are dropped.</summary>
    public void Update(FeskSummary? summary)
    {
        m_summary = summary ?? new FeskSummary();
        Revert();
    }

    /// <summary>Drops every unsent change.</summary>
    public void Revert()
    {
        m_feskDiffs.Clear();
        SetupVectors();
        m_discoveredMonsNoCount = -1;
        m_capturedMonsNoCount = -1;
    }

    /// <summary>A copy; reverting a copy without diffs shows the state before the unsent changes.</summary>
    public FeskBox Clone(bool withDiffs) => new(this, withDiffs);

    public void SetDiscovered(BaseMobrin creature) => SetDiscovered(creature.BixDesc.FeskID);

    /// <summary>Marks an entry seen; the first time it also becomes part of the diff.</summary>
    public void SetDiscovered(FeskID id)
    {
        if (m_discoveredVec[(int)id])
            return;
        m_discoveredVec[(int)id] = true;
        if (m_mode == Mode.HaveInternalTemporaryCache)
            GetOrNewFeskDiff(id)!.IsDiscovered = Bool.True;
        else
            m_summary.DiscoveredVec = m_discoveredVec.Storage ?? [];
        m_discoveredMonsNoCount = -1;
    }

    public void AddDefeatedCount(BaseMobrin creature) => AddDefeatedCount(creature.BixDesc.FeskID);

    /// <summary>Counts one defeat, seen before or not.</summary>
    public void AddDefeatedCount(FeskID id)
    {
        if (GetOrNewFeskDiff(id) is { } diff)
            diff.DefeatedCountDiff++;
    }

    public void SetCaptured(BaseMobrin creature) => SetCaptured(creature.BixDesc.FeskID);

    /// <summary>Marks an entry caught; no diff, since the server learns catches from the collected drops.</summary>
    public void SetCaptured(FeskID id)
    {
        if (m_capturedVec[(int)id])
            return;
        m_capturedVec[(int)id] = true;
        if (m_mode == Mode.Normal)
            m_summary.CapturedVec = m_capturedVec.Storage ?? [];
        m_capturedMonsNoCount = -1;
    }

    public FeskDiff? GetOrNewFeskDiff(FeskID id)
    {
        if (m_mode == Mode.Normal)
            return null;
        if (!m_feskDiffs.TryGetValue(id, out var diff))
            m_feskDiffs[id] = diff = new FeskDiff { FeskID = id };
        return diff;
    }

    /// <summary>The diffs for the end-of-stage request; the working bits then become the box's own.</summary>
    public List<FeskDiff>? MakeRequestValue_FeskDiffs()
    {
        if (m_mode == Mode.Normal)
            return null;
        var list = m_feskDiffs.Values.ToList();
        if (!ReferenceEquals(m_discoveredVec.Storage, m_summary.DiscoveredVec) || !ReferenceEquals(m_capturedVec.Storage, m_summary.CapturedVec))
            m_summary = new FeskSummary { DiscoveredVec = m_discoveredVec.Storage ?? [], CapturedVec = m_capturedVec.Storage ?? [] };
        Revert();
        return list;
    }

    public FeskDetail? GetFeskDetail(FeskID id) => m_details.GetValueOrDefault(id);

    public int GetCapturedCount(FeskID id) => GetFeskDetail(id)?.CapturedCount ?? 0;

    /// <summary>Caught, summed over every form of the species.</summary>
    public int GetCapturedCount(MonsNo monsNo) => FeskSummaryEx.FormFeskIDs(monsNo).Sum(GetCapturedCount);

    /// <summary>Caught of one form, or of every form for form -1.</summary>
    public int GetCapturedCount(MonsNo monsNo, FormNo formNo) =>
        (int)formNo == -1 ? GetCapturedCount(monsNo) : GetCapturedCount(BixDesc.GetBixDescOrNone(monsNo, formNo).FeskID);

    public bool IsCaptured(FeskID id) => m_capturedVec[(int)id];

    public bool IsDiscovered(FeskID id) => m_discoveredVec[(int)id];

    private void SetupVectors()
    {
        m_discoveredVec = new BitArrayByteStorageStruct(m_summary.DiscoveredVec, CopyOnWrite);
        m_capturedVec = new BitArrayByteStorageStruct(m_summary.CapturedVec, CopyOnWrite);
    }
}
