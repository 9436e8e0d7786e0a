using Halbrek.Data;
using Halbrek.Views;
using Index = Halbrek.CategorizedScrollList.Index;

namespace Halbrek.Figures;

/// <summary>An entry of the catalogue's grid: its card, and its figure's portrait, a dark shape until it is found.</summary>
public sealed class FeskSelectorListItem : FeskListItem
{
    private static readonly Dictionary<FeskID, BaseMobrin> s_figures = [];

    public FigurePortrait? m_portrait;

    public override void UpdateData(FeskListDataSource dataSource, Index index, EventArgs? e)
    {
        base.UpdateData(dataSource, index, e);
        var id = dataSource.GetFeskID(index);
        if (m_portrait is null || id == 0)
            return;
        m_portrait.Silhouette = m_feskView?.State == FeskState.Unknown;
        m_portrait.Show(DisplayFigure(id));
    }

    /// <summary>The figure an entry is drawn with: its species at level 1 in its official art's sex, made once.</summary>
    public static BaseMobrin DisplayFigure(FeskID id)
    {
        if (!s_figures.TryGetValue(id, out var figure))
        {
            var row = BixDesc.GetBixDesc(id);
            s_figures[id] = figure = new BaseMobrin(row, row.OfficialArtSex, 1, 0, 0, null, -1, 0, (IslandRankID)1);
        }
        return figure;
    }
}
