namespace Zendral.Proto;

/// <summary>Where a mission stands.</summary>
public enum MissionState
{
    InProgress = 0,
    CanRedeem = 1,
    Redeemed = 2,
}
