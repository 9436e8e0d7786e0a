namespace Zendral.Proto;

/// <summary>Starts a battle; the server fixes the map and the drops.</summary>
public static class StartStage
{
    public sealed class Req : CommitHome.BaseAutoReq, IAutoReqTZOffsetMin
    {
        public StartStageMode Mode;
        /// <summary>A stage of the own chart: four elements; empty for a guest's stage.</summary>
        public StageCodeX[] StageCode = [];
        /// <summary>A guest's profile exactly as the server sent it.</summary>
        public GuestUserProfileSerialized GUP = new();
        public int TZOffsetMin;
        /// <summary>The strongest creature for the stage's event.</summary>
        public long MaxBPMobrinId;

        public int TZOffsetMin_v { get => TZOffsetMin; set => TZOffsetMin = value; }

        public Req() => Mode = StartStageMode.StageCode;
    }

    public sealed class Res : CommitHome.BaseAutoRes
    {
        public StartStageResult Result;
        public MyHabitatMap MHM = new();
        public List<MobrinDrop> MobrinDrops = [];
        public List<EqunitDrop> EqunitDrops = [];
    }
}
