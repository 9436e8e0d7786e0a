using Halbrek.Data;

namespace Zendral.Proto;

/// <summary>Refreshes the rewards of event pots, which come in the automatic part.</summary>
public static class ListEvepotRewards
{
    public sealed class Req : CommitHome.BaseAutoReq, IAutoReqTZOffsetMin
    {
        public int TZOffsetMin;
        public List<EvepotID> EvepotIDs = [];

        public int TZOffsetMin_v { get => TZOffsetMin; set => TZOffsetMin = value; }
    }

    public sealed class Res : CommitHome.BaseAutoRes
    {
    }
}
