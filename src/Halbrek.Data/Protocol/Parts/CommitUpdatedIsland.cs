namespace Zendral.Proto;

/// <summary>The island part of a request, which the island box fills and whose answer it takes.</summary>
public static class CommitUpdatedIsland
{
    public sealed class AutoReq
    {
        public List<IslandDiff> IslandDiffs = [];
    }

    /// <summary>What the island box offers the cache.</summary>
    public interface IProcess
    {
        /// <summary>Fills the island part of a request.</summary>
        void AutoReq(IAutoReqCommitUpdatedIsland request);

        /// <summary>Takes the answer of a request; <paramref name="sent"/> is the island part that request carried, if any.</summary>
        void AutoRes(Base.BaseRes response, AutoReq? sent);
    }
}
