namespace Zendral.Proto;

/// <summary>A request that carries mission progress made since the last report.</summary>
public interface IAutoReqRecordMissions
{
    RecordMissions.AutoReq AutoReqRecordMissions { get; set; }
}
