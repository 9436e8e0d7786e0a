using Halbrek.Data;

namespace Halbrek.Views;

/// <summary>One row of the list: EvepotReward in its view.</summary>
public sealed class EvepotRewardScrollListItem : EntryListItem<EvepotRewardScrollListItem, EvepotRewardScrollListDataSource, EvepotReward>
{
    public EvepotRewardView? m_evepotRewardView;

    public EvepotRewardView? View => m_evepotRewardView;

    protected override void Show(EvepotReward? entry, bool force) => m_evepotRewardView?.Set(entry, force);
}
