/*
 * Asks for rewards by id and answers with a separate list of ids, so a caller can tell what was
 * received from what was requested.
 */
using Halbrek.Data;

namespace Zendral.Proto;

/// <summary>Redeems event-pot rewards.</summary>
public static class ReceiveEvepotRewards
{
    public sealed class Req : CommitHome.BaseAutoReq, IAutoReqTZOffsetMin
    {
        public int TZOffsetMin;
        public List<EvepotRewardID> EvepotRewardIDs = [];

        public int TZOffsetMin_v { get => TZOffsetMin; set => TZOffsetMin = value; }
    }

    public sealed class Res : CommitHome.BaseAutoRes
    {
        public List<EvepotRewardID> ReceivedEvepotRewardIDs = [];
    }
}
