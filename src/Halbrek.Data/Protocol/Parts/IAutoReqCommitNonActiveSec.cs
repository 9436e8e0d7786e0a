namespace Zendral.Proto;

/// <summary>A request that carries the seconds spent paused.</summary>
public interface IAutoReqCommitNonActiveSec
{
    CommitNonActiveSec.AutoReq AutoReqCommitNonActiveSec { get; set; }
}
