/*
 * Gives EvepotList its rows: Evepots reads and replaces the inherited Entries, and GetEvepot looks
 * one up by list index.
 */
using Halbrek.Data;
using Index = Halbrek.CategorizedScrollList.Index;

namespace Halbrek.Views;

/// <summary>The point stocks of one event.</summary>
public sealed class EvepotListDataSource : EntryListDataSource<Evepot>
{
    public List<Evepot>? Evepots
    {
        get => Entries;
        set => Entries = value;
    }

    public Evepot? GetEvepot(Index index) => GetEntry(index);
}
