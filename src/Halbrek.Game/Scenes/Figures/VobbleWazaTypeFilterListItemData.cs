using Halbrek.Data;

namespace Halbrek.Figures;

/// <summary>The kinds of entry of the type filter list.</summary>
public enum VobbleWazaTypeFilterListItemType
{
    Empty = 0,
    All = 1,
    VobbleWazaType = 2,
}

/// <summary>One entry of the type filter list: all, a spacer, or one type, chosen or not, occurring or not.</summary>
public sealed record VobbleWazaTypeFilterListItemData(VobbleWazaTypeFilterListItemType ItemType, VobbleWazaType VobbleWazaType, bool IsSelected, bool IsEnabled);
