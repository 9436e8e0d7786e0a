namespace Zendral.Proto;

/// <summary>Where a gift stands; no record carries it.</summary>
public enum GiftStatus
{
    NotArrived = 0,
    Arrived = 1,
    Received = 2,
    Expired = 3,
}
