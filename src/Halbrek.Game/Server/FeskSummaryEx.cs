using Halbrek.Data;

namespace Halbrek;

/// <summary>Queries over any catalogue summary.</summary>
public static class FeskSummaryEx
{
    public static bool IsDiscovered(this IFeskSummary summary, FeskID id) => summary.DiscoveredVec[(int)id];

    public static bool IsCaptured(this IFeskSummary summary, FeskID id) => summary.CapturedVec[(int)id];

    /// <summary>True when any form of the species was seen.</summary>
    public static bool IsDiscovered(this IFeskSummary summary, MonsNo monsNo) => AnyForm(summary.DiscoveredVec, monsNo);

    public static bool IsCaptured(this IFeskSummary summary, MonsNo monsNo) => AnyForm(summary.CapturedVec, monsNo);

    public static HashSet<MonsNo> DiscoveredMonsNos(this IFeskSummary summary) => GetMonsNos(summary.DiscoveredVec);

    public static HashSet<MonsNo> CapturedMonsNos(this IFeskSummary summary) => GetMonsNos(summary.CapturedVec);

    /// <summary>The species of the set bits; ids that no row carries are skipped.</summary>
    public static HashSet<MonsNo> GetMonsNos(BitArrayByteStorageStruct bits)
    {
        var set = new HashSet<MonsNo>();
        foreach (var id in bits.FlaggedIndices)
        {
            var row = BixDesc.GetBixDesc((FeskID)id);
            if (!row.IsEmpty)
                set.Add(row.Monsno);
        }
        return set;
    }

    /// <summary>The catalogue ids of a species' forms, from its base row.</summary>
    public static IEnumerable<FeskID> FormFeskIDs(MonsNo monsNo)
    {
        var baseRow = BixDesc.GetBixDescOrNone(monsNo, FormNo.NONE);
        if (baseRow.IsEmpty)
            yield break;
        for (var form = 0; form < Math.Max(1, (int)baseRow.FormNoEndID); form++)
        {
            var row = form == 0 ? baseRow : BixDesc.GetBixDescOrNone(monsNo, (FormNo)form);
            if (!row.IsEmpty)
                yield return row.FeskID;
        }
    }

    private static bool AnyForm(BitArrayByteStorageStruct bits, MonsNo monsNo) => FormFeskIDs(monsNo).Any(id => bits[(int)id]);
}
