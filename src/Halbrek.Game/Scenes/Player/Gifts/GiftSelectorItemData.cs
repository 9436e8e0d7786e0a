using Zendral.Proto;

namespace Halbrek.Player;

/// <summary>One entry of the gift list; a marker has no gift and the earliest time, so it orders after every gift.</summary>
public sealed record GiftSelectorItemData(GiftSelectorItemType Type, Gift? Gift, DateTime LastUpdatedUTC)
{
    public GiftSelectorItemData(GiftSelectorItemType type, Gift? gift)
        : this(type, gift, gift is not null ? gift.GetLastUpdatedUTC() : LDateTime.Utc0)
    {
    }

    /// <summary>A gift's entry.</summary>
    public GiftSelectorItemData(Gift gift)
        : this(GiftSelectorItemType.Gift, gift)
    {
    }

    /// <summary>Whether the entry is a marker.</summary>
    public bool IsMarker => Type != GiftSelectorItemType.Gift;
}
