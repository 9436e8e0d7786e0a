namespace Halbrek.Player;

/// <summary>An entry of the gift list: a gift, or the one marker that ends the list.</summary>
public enum GiftSelectorItemType
{
    Gift = 0,

    /// <summary>More to fetch: its showing starts the next load.</summary>
    Loading = 1,

    /// <summary>Closes a list that holds gifts.</summary>
    EndOfGift = 2,

    /// <summary>A load brought nothing.</summary>
    Empty = 3,
}
