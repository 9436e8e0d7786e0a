namespace Zendral.Proto;

/// <summary>The usage-counter part of a request.</summary>
public static class CommitKpi
{
    public sealed class AutoReq
    {
        public KpiDiff KpiDiff = new();
    }
}
