namespace Zendral.Proto;

/// <summary>A request that carries the islands whose animation state changed.</summary>
public interface IAutoReqCommitUpdatedIsland
{
    CommitUpdatedIsland.AutoReq AutoReqCommitUpdatedIsland { get; set; }
}
