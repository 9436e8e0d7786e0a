using Halbrek.Data;
using Index = Halbrek.CategorizedScrollList.Index;

namespace Halbrek.Figures;

/// <summary>The figures of the selector's list in display order, with the mode, the order in force and the boss's species.</summary>
public sealed class BixSelectorDataSource : ListSource<Mobrin>
{
    private BixSelector.Mode m_mode;
    private BixSortType m_bixSortType;
    private BixDesc m_defenceBixDesc;

    public BixSelector.Mode Mode => m_mode;

    public BixSortType BixSortType => m_bixSortType;

    /// <summary>The boss's species, or the empty row; items show each figure against it.</summary>
    public BixDesc DefenceBixDesc => m_defenceBixDesc;

    /// <summary>The figures shown, read-only; empty until set.</summary>
    public IReadOnlyList<Mobrin> Mobrins => Items ?? [];

    public void ClearImpl()
    {
        m_mode = 0;
        m_bixSortType = BixSortType.NONE;
        m_defenceBixDesc = default;
        ClearItems();
    }

    /// <summary>Takes a new list: a copy of <paramref name="mobrins"/>, the lead figure marked, and redraws.</summary>
    public void SetMode(BixSelector.Mode mode, BixSortType bixSortType, BixDesc defenceBixDesc, IEnumerable<Mobrin>? mobrins)
    {
        ClearImpl();
        m_mode = mode;
        m_bixSortType = bixSortType;
        m_defenceBixDesc = defenceBixDesc;
        var list = mobrins?.ToList();
        if (list is not null)
        {
            foreach (var m in list)
                m.IsSelected = false;
            if (BixSelector.CacheSource()?.PlayerMobrin is { } lead && list.Contains(lead))
                lead.IsSelected = true;
        }
        SetItems(list);
    }

    /// <summary>Clears the lead mark of every listed figure.</summary>
    public void ClearSelected()
    {
        foreach (var m in Mobrins)
            m.IsSelected = false;
    }

    public Mobrin? GetMobrin(Index index) => Get(index);

    public Index? FindMobrin(Mobrin? mobrin) => Find(mobrin);
}
