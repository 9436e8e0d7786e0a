namespace Halbrek.Player;

/// <summary>Where a mission stands for its row.</summary>
public enum MissionInfoViewState
{
    InProgress = 0,
    CanRedeem = 1,
    Redeemed = 2,
    ExpiredInProgress = 3,
    ExpiredRedeem = 4,
}
