namespace Halbrek.Player;

/// <summary>Where a gift's row stands in time.</summary>
public enum GiftStatus
{
    Received = 0,

    /// <summary>No end time.</summary>
    Indefinite = 1,

    /// <summary>An end time ahead, shown.</summary>
    NotExpired = 2,
    Expired = 3,
}
