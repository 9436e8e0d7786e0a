using Halbrek.CategorizedScrollList;
using Index = Halbrek.CategorizedScrollList.Index;

namespace Halbrek;

/// <summary>
/// One category of records that the screen owns, and one selected value. Each change that matters raises
/// <see cref="Changed"/> once with a new <see cref="ForceReload"/>, and the list reloads.
/// </summary>
public class BaseDataSource<TItemData, TValue> : IBaseDataSource<TItemData>
    where TItemData : class, IBaseItemData<TValue>
{
    private List<TItemData>? m_itemDatas;
    private bool m_isSelectedValid;
    private TValue m_selected = default!;

    public event EventHandler? Changed;

    /// <summary>The records, held by reference; writing another list reloads, writing the same one does not.</summary>
    public List<TItemData>? ItemDatas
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

    /// <summary>Whether <see cref="Selected"/> counts.</summary>
    public bool IsSelectedValid
    {
        get => m_isSelectedValid;
        set
        {
            if (m_isSelectedValid == value)
                return;
            m_isSelectedValid = value;
            Notify();
        }
    }

    /// <summary>The selected value; writing a different one makes the selection valid.</summary>
    public TValue Selected
    {
        get => m_selected;
        set
        {
            if (EqualityComparer<TValue>.Default.Equals(m_selected, value))
                return;
            m_isSelectedValid = true;
            m_selected = value;
            Notify();
        }
    }

    public TItemData? GetItemData(Index index) =>
        index.Item < 0 || index.Item >= GetItemsCount(index.Category) ? null : m_itemDatas![index.Item];

    public virtual bool GetIsSelected(Index index) =>
        m_isSelectedValid && GetItemData(index) is { } data && EqualityComparer<TValue>.Default.Equals(m_selected, data.Value);

    public virtual bool GetIsEnabled(Index index) => false;

    /// <summary>The place of the first record that <paramref name="predicate"/> accepts, or null.</summary>
    public Index? FindIndex(Predicate<TItemData> predicate)
    {
        for (var i = 0; m_itemDatas is not null && i < m_itemDatas.Count; i++)
        {
            if (predicate(m_itemDatas[i]))
                return new Index(0, i);
        }
        return null;
    }

    /// <summary>Tells the lists that the records changed.</summary>
    public void Notify() => Changed?.Invoke(this, new ForceReload());

    public int GetCategoriesCount() => 1;

    public int GetItemsCount(int categoryIndex) => m_itemDatas?.Count ?? 0;
}
