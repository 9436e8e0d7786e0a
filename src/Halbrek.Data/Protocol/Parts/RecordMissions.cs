namespace Zendral.Proto;

/// <summary>The mission part of a request, and the call that delivers only it with the done flags.</summary>
public static class RecordMissions
{
    public sealed class AutoReq
    {
        public List<MissionDiff> MissionDiffs = [];
    }

    public sealed class Req : BaseDF.Req, IAutoReqRecordMissions
    {
        public AutoReq RecordMissions = new();

        public AutoReq AutoReqRecordMissions { get => RecordMissions; set => RecordMissions = value; }
    }

    public sealed class Res : BaseDF.Res
    {
    }
}
