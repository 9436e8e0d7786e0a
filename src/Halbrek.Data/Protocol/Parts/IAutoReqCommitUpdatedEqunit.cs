namespace Zendral.Proto;

/// <summary>A request that carries the gear whose favourite mark changed.</summary>
public interface IAutoReqCommitUpdatedEqunit
{
    CommitUpdatedEqunit.AutoReq AutoReqCommitUpdatedEqunit { get; set; }
}
