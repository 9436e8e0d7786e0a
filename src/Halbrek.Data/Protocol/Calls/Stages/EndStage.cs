namespace Zendral.Proto;

/// <summary>Ends a battle with its result and what was collected.</summary>
public static class EndStage
{
    public sealed class Req : BaseDF.Req, IAutoReqCommitUpdatedEqunit, IAutoReqCommitUpdatedMobrin, IAutoReqRecordMissions
    {
        public BattleResult BattleResult;
        public int GotMoney;
        public int GotQuillotCount;
        /// <summary>The drop id of the new lead when it has no id of its own yet, else 0.</summary>
        public long PlayerMobrinDropId;
        public List<MobrinDropGot> GotMobrinDrops = [];
        public List<EqunitDropGot> GotEqunitDrops = [];
        public Bool GotChest;
        public List<FeskDiff> FeskDiffs = [];
        public List<FeskDiff> StageFeskDiffs = [];
        public CommitUpdatedEqunit.AutoReq CommitUpdatedEqunit = new();
        public CommitUpdatedMobrin.AutoReq CommitUpdatedMobrin = new();
        public RecordMissions.AutoReq RecordMissions = new();

        public CommitUpdatedEqunit.AutoReq AutoReqCommitUpdatedEqunit { get => CommitUpdatedEqunit; set => CommitUpdatedEqunit = value; }

        public CommitUpdatedMobrin.AutoReq AutoReqCommitUpdatedMobrin { get => CommitUpdatedMobrin; set => CommitUpdatedMobrin = value; }

        public RecordMissions.AutoReq AutoReqRecordMissions { get => RecordMissions; set => RecordMissions = value; }
    }

    public sealed class Res : BaseDF.Res
    {
        public List<MobrinUpdate> MobrinUpdates = [];
    }
}
