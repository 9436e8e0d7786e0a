namespace Zendral.Proto;

/// <summary>A request that carries the done flags switched since the last report.</summary>
public interface IAutoReqSetDoneFlag
{
    SetDoneFlag.AutoReq AutoReqSetDoneFlag { get; set; }
}
