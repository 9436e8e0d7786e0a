using Halbrek.Data;

namespace Halbrek.Views;

/// <summary>One row of the list: Evepot in its view.</summary>
public sealed class EvepotListItem : EntryListItem<EvepotListItem, EvepotListDataSource, Evepot>
{
    public EvepotView? m_evepotView;

    public EvepotView? View => m_evepotView;

    protected override void Show(Evepot? entry, bool force) => m_evepotView?.Set(entry, force);
}
