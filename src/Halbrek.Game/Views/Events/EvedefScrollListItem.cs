using Halbrek.Data;

namespace Halbrek.Views;

/// <summary>One row of the list: Evedef in its view.</summary>
public sealed class EvedefScrollListItem : EntryListItem<EvedefScrollListItem, EvedefScrollListDataSource, Evedef>
{
    public EvedefView? m_evedefView;

    public EvedefView? View => m_evedefView;

    protected override void Show(Evedef? entry, bool force) => m_evedefView?.Set(entry, force);
}
