using Halbrek.CategorizedScrollList;

namespace Halbrek.Views;

/// <summary>A scrolling list of the gear the player owns, its rows recycled as they scroll.</summary>
public sealed class EqunitScrollList : Base<EqunitListItem, EqunitListItem, EqunitListItem, EqunitListDataSource>;
