/*
 * Backs the reward list: EvepotRewards reads and replaces the inherited Entries, while
 * GetEvepotReward fetches the reward at a list index.
 */
using Halbrek.Data;
using Index = Halbrek.CategorizedScrollList.Index;

namespace Halbrek.Views;

/// <summary>The rewards that event points buy.</summary>
public sealed class EvepotRewardScrollListDataSource : EntryListDataSource<EvepotReward>
{
    public List<EvepotReward>? EvepotRewards
    {
        get => Entries;
        set => Entries = value;
    }

    public EvepotReward? GetEvepotReward(Index index) => GetEntry(index);
}
