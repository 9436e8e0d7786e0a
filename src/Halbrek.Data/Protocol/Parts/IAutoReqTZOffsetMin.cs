namespace Zendral.Proto;

/// <summary>A request whose own time-zone field the cache fills with the device's offset from UTC in minutes.</summary>
public interface IAutoReqTZOffsetMin
{
    int TZOffsetMin_v { get; set; }
}
