using Halbrek.CategorizedScrollList;

namespace Halbrek.Views;

/// <summary>The point stocks of one event.</summary>
public sealed class EvepotList : BaseList<EvepotListItem, EvepotListItem, EvepotListItem, EvepotListDataSource>;
