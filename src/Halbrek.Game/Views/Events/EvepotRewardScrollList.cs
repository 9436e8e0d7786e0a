using Halbrek.CategorizedScrollList;

namespace Halbrek.Views;

/// <summary>The rewards that event points buy.</summary>
public sealed class EvepotRewardScrollList : Base<EvepotRewardScrollListItem, EvepotRewardScrollListItem, EvepotRewardScrollListItem, EvepotRewardScrollListDataSource>;
