namespace Zendral.Proto;

/// <summary>A request that carries the lead, the party, favourite marks and nicknames changed since the last report.</summary>
public interface IAutoReqCommitUpdatedMobrin
{
    CommitUpdatedMobrin.AutoReq AutoReqCommitUpdatedMobrin { get; set; }
}
