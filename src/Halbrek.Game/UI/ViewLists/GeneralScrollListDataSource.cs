using Halbrek.CategorizedScrollList;
using Index = Halbrek.CategorizedScrollList.Index;

namespace Halbrek;

/// <summary>Rows of plain text with one selected row by number; a new source selects row 0 and -1 selects none.</summary>
public sealed class GeneralScrollListDataSource : IDataSource
{
    private List<string>? m_itemDatas;
    private int m_selectedIndex;

    public event EventHandler? Changed;

    public List<string>? ItemDatas
    {
        get => m_itemDatas;
        set
        {
            if (ReferenceEquals(m_itemDatas, value))
                return;
            m_itemDatas = value;
            Notify();
        }
    }

    public int SelectedIndex
    {
        get => m_selectedIndex;
        set
        {
            if (m_selectedIndex == value)
                return;
            m_selectedIndex = value;
            Notify();
        }
    }

    /// <summary>The row's text, "" past either end.</summary>
    public string GetItemData(Index index) => index.Item < 0 || index.Item >= GetItemsCount(index.Category) ? "" : m_itemDatas![index.Item];

    public void Notify() => Changed?.Invoke(this, new ForceReload());

    public int GetCategoriesCount() => 1;

    public int GetItemsCount(int categoryIndex) => m_itemDatas?.Count ?? 0;
}
