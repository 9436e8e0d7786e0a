/*
 * Switches events by id, sending gear and creature changes in the same request as the switch.
 */
using Halbrek.Data;

namespace Zendral.Proto;

/// <summary>Switches the current event; event 0 leaves every event.</summary>
public static class SetCurrentEvent
{
    public sealed class Req : BaseDF.Req, IAutoReqCommitUpdatedEqunit, IAutoReqCommitUpdatedMobrin
    {
        public EvedefID EvedefID;
        public Bool SetVisited;
        /// <summary>
        /// The base here is BaseDF.Req, not the home base, so these two parts are declared by hand;
        /// play time, islands and missions are not carried.
        /// </summary>
        public CommitUpdatedEqunit.AutoReq CommitUpdatedEqunit = new();
        public CommitUpdatedMobrin.AutoReq CommitUpdatedMobrin = new();

        public CommitUpdatedEqunit.AutoReq AutoReqCommitUpdatedEqunit { get => CommitUpdatedEqunit; set => CommitUpdatedEqunit = value; }

        public CommitUpdatedMobrin.AutoReq AutoReqCommitUpdatedMobrin { get => CommitUpdatedMobrin; set => CommitUpdatedMobrin = value; }
    }

    public sealed class Res : BaseDF.Res
    {
    }
}
