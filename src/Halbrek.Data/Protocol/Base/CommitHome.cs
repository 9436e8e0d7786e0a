/*
 * Gives other calls a shared request and answer base: a request derived from BaseAutoReq carries
 * the done flags and the six home parts, and its answer derives from BaseAutoRes. Each part is a
 * public field with a property over it, so code that knows only the interface reaches the same
 * object. The sealed pair at the end adds nothing, which makes it the call that sends the parts
 * alone.
 */
namespace Zendral.Proto;

/// <summary>The home parts that most calls carry, and the call that delivers only them.</summary>
public static class CommitHome
{
    /// <summary>A request with the done flags and the six home parts.</summary>
    public abstract class BaseAutoReq : BaseDF.Req, IAutoReqCommitHome
    {
        public CommitKpi.AutoReq CommitKpi = new();
        public CommitNonActiveSec.AutoReq CommitNonActiveSec = new();
        public CommitUpdatedEqunit.AutoReq CommitUpdatedEqunit = new();
        public CommitUpdatedMobrin.AutoReq CommitUpdatedMobrin = new();
        public CommitUpdatedIsland.AutoReq CommitUpdatedIsland = new();
        public RecordMissions.AutoReq RecordMissions = new();

        /// <summary>
        /// These properties store nothing themselves: setting one replaces the object in the field,
        /// so a reference taken earlier no longer belongs to this request.
        /// </summary>
        public CommitKpi.AutoReq AutoReqCommitKpi { get => CommitKpi; set => CommitKpi = value; }
        public CommitNonActiveSec.AutoReq AutoReqCommitNonActiveSec { get => CommitNonActiveSec; set => CommitNonActiveSec = value; }
        public CommitUpdatedEqunit.AutoReq AutoReqCommitUpdatedEqunit { get => CommitUpdatedEqunit; set => CommitUpdatedEqunit = value; }
        public CommitUpdatedIsland.AutoReq AutoReqCommitUpdatedIsland { get => CommitUpdatedIsland; set => CommitUpdatedIsland = value; }
        public CommitUpdatedMobrin.AutoReq AutoReqCommitUpdatedMobrin { get => CommitUpdatedMobrin; set => CommitUpdatedMobrin = value; }
        public RecordMissions.AutoReq AutoReqRecordMissions { get => RecordMissions; set => RecordMissions = value; }
    }

    /// <summary>An answer that returns the server's total play time.</summary>
    public class BaseAutoRes : BaseDF.Res, IAutoResCommitNonActiveSec
    {
        public CommitNonActiveSec.AutoRes CommitNonActiveSec = new();

        public CommitNonActiveSec.AutoRes AutoResCommitNonActiveSec { get => CommitNonActiveSec; set => CommitNonActiveSec = value; }
    }

    /// <summary>
    /// Endpoint is the declaring class's name, here "CommitHome"; a request derived in another
    /// class gets that class's name.
    /// </summary>
    public sealed class Req : BaseAutoReq
    {
    }

    public sealed class Res : BaseAutoRes
    {
    }
}
