using Halbrek.CategorizedScrollList;

namespace Halbrek.Views;

/// <summary>A rack of chest slots, every slot made from one template and pooled, laid out by the rack's own layout group.</summary>
public sealed class ChestList : BaseList<ChestListItem, ChestListItem, ChestListItem, ChestListDataSource>;
