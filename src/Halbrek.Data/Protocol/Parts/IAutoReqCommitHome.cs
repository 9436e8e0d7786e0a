namespace Zendral.Proto;

/// <summary>A request that carries all six home parts.</summary>
public interface IAutoReqCommitHome : IAutoReqCommitKpi, IAutoReqCommitNonActiveSec, IAutoReqCommitUpdatedEqunit, IAutoReqCommitUpdatedIsland, IAutoReqCommitUpdatedMobrin, IAutoReqRecordMissions
{
}
