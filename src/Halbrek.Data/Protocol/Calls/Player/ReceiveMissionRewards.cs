/*
 * Takes mission ids as a list, so one call can collect for several missions.
 */
using Halbrek.Data;

namespace Zendral.Proto;

/// <summary>Collects mission rewards.</summary>
public static class ReceiveMissionRewards
{
    public sealed class Req : CommitHome.BaseAutoReq
    {
        public List<MissionID> MissionIDs = [];
    }

    public sealed class Res : CommitHome.BaseAutoRes
    {
    }
}
