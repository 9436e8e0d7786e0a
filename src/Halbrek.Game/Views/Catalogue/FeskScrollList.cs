using Halbrek.CategorizedScrollList;

namespace Halbrek.Views;

/// <summary>The scrolling catalogue, each generation under its head, its rows recycled as they scroll.</summary>
public sealed class FeskScrollList : Base<FeskListItem, FeskListCategory, FeskListCategory, FeskListDataSource>;
