using Halbrek.CategorizedScrollList;
using Halbrek.Data;
using Index = Halbrek.CategorizedScrollList.Index;

namespace Halbrek.Views;

/// <summary>Catalogue entries grouped by generation, one category each, and the catalogue box their rows ask.</summary>
public sealed class FeskListDataSource : IDataSource
{
    private List<(GenerationID GenerationID, List<FeskID> FeskIDs)>? m_categoryDatas;
    private IFeskQuery? m_feskBox;

    public event EventHandler? Changed;

    /// <summary>The categories; another list object reloads the rows, the same object does nothing.</summary>
    public List<(GenerationID GenerationID, List<FeskID> FeskIDs)>? CategoryDatas
    {
        get => m_categoryDatas;
        set
        {
            if (ReferenceEquals(m_categoryDatas, value))
                return;
            m_categoryDatas = value;
            Notify();
        }
    }

    /// <summary>The catalogue the rows ask; null is the player's own.</summary>
    public IFeskQuery? FeskBox
    {
        get => m_feskBox;
        set
        {
            if (ReferenceEquals(m_feskBox, value))
                return;
            m_feskBox = value;
            Notify();
        }
    }

    public void Set(List<(GenerationID GenerationID, List<FeskID> FeskIDs)>? categories) => CategoryDatas = categories;

    /// <summary>Shows <paramref name="feskIDs"/> as one category without a generation.</summary>
    public void Set(List<FeskID> feskIDs) => CategoryDatas = [(GenerationID.NONE, feskIDs)];

    public int GetCategoriesCount() => m_categoryDatas?.Count ?? 0;

    public int GetItemsCount(int categoryIndex) => Category(categoryIndex)?.FeskIDs.Count ?? 0;

    public GenerationID GetGenerationID(int categoryIndex) => Category(categoryIndex)?.GenerationID ?? GenerationID.NONE;

    public FeskID GetFeskID(Index index) =>
        Category(index.Category) is { } category && index.Item >= 0 && index.Item < category.FeskIDs.Count ? category.FeskIDs[index.Item] : 0;

    /// <summary>Where <paramref name="feskID"/> stands, looked for only in the categories of its species' generation.</summary>
    public Index? FindFeskID(FeskID feskID)
    {
        if (m_categoryDatas is null)
            return null;
        var generation = BixDesc.GetBixDesc(feskID).Generation;
        for (var c = 0; c < m_categoryDatas.Count; c++)
        {
            var (id, feskIDs) = m_categoryDatas[c];
            if ((int)id != (int)generation)
                continue;
            var at = feskIDs.IndexOf(feskID);
            if (at >= 0)
                return new Index(c, at);
        }
        return null;
    }

    /// <summary>Makes every shown row draw its entry again.</summary>
    public void Notify() => Changed?.Invoke(this, new ForceReload());

    private (GenerationID GenerationID, List<FeskID> FeskIDs)? Category(int categoryIndex) =>
        m_categoryDatas is { } list && categoryIndex >= 0 && categoryIndex < list.Count ? list[categoryIndex] : null;
}
