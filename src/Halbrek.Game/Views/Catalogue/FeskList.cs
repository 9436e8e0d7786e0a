using Halbrek.CategorizedScrollList;

namespace Halbrek.Views;

/// <summary>A short catalogue list, every entry made at once, each generation under its head.</summary>
public sealed class FeskList : BaseList<FeskListItem, FeskListCategory, FeskListCategory, FeskListDataSource>;
