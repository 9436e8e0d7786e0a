namespace Zendral.Proto;

/// <summary>What was added to each usage counter since the last report: parallel lists in ascending id order.</summary>
public sealed class KpiDiff
{
    public List<KpiID> IDs = [];
    public List<int> Diffs = [];
}
