using Halbrek.CategorizedScrollList;

namespace Halbrek.Views;

/// <summary>A scrolling list of gear over its data source.</summary>
public sealed class EqunitScrollList : Base<EqunitListItem, EqunitListItem, EqunitListItem, EqunitListDataSource>;
