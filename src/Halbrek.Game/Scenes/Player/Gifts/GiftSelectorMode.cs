namespace Halbrek.Player;

/// <summary>Which gifts the gift box lists.</summary>
public enum GiftSelectorMode
{
    Arrived = 0,
    Received = 1,
}
