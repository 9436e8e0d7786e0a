/*
 * Exposes the inherited entry list as events; assigning a different list object forces shown rows
 * to redraw.
 */
using Halbrek.Data;
using Index = Halbrek.CategorizedScrollList.Index;

namespace Halbrek.Views;

/// <summary>The events of the event screen.</summary>
public sealed class EvedefScrollListDataSource : EntryListDataSource<Evedef>
{
    public List<Evedef>? Evedefs
    {
        get => Entries;
        set => Entries = value;
    }

    public Evedef? GetEvedef(Index index) => GetEntry(index);
}
