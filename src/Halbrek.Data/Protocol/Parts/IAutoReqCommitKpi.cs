namespace Zendral.Proto;

/// <summary>A request that carries the usage counters counted since the last report.</summary>
public interface IAutoReqCommitKpi
{
    CommitKpi.AutoReq AutoReqCommitKpi { get; set; }
}
