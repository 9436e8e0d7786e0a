/*
 * Spreads the fields of FeskDetail over columns: index i in each list describes one entry, so
 * append to all six together.
 */
using Halbrek.Data;

namespace Zendral.Proto;

/// <summary>Changed catalogue entries as six parallel lists.</summary>
public sealed class FeskDetails
{
    public List<FeskID> FeskIDs = [];
    public List<EvedefID> EvedefIDs = [];
    public List<int> MaxPlainBPs = [];
    public List<int> DefeatedCounts = [];
    public List<int> CapturedCounts = [];
    public List<int> CapturedSexVecs = [];
}
