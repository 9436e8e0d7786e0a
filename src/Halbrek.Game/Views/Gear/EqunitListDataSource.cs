using Halbrek.CategorizedScrollList;
using Halbrek.Data;
using Index = Halbrek.CategorizedScrollList.Index;

namespace Halbrek.Views;

/// <summary>The gear a list shows, with the creature and socket it would go into and the defender its moves meet.</summary>
public class EqunitListDataSource : IDataSource
{
    private List<EqunitListItemData>? m_itemDatas;
    private EqunitMountTo m_mountTo;
    private BixDesc m_defenceBixDesc;

    public event EventHandler? Changed;

    public List<EqunitListItemData>? ItemDatas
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

    public EqunitMountTo MountTo
    {
        get => m_mountTo;
        set
        {
            if (m_mountTo.Equals(value))
                return;
            m_mountTo = value;
            Notify();
        }
    }

    public BixDesc DefenceBixDesc
    {
        get => m_defenceBixDesc;
        set
        {
            if (m_defenceBixDesc.Equals(value))
                return;
            m_defenceBixDesc = value;
            Notify();
        }
    }

    /// <summary>Lists every socket of <paramref name="creature"/> in order, empty ones included.</summary>
    public void SetItemDatasFromMobrin(BaseMobrin creature) =>
        ItemDatas = [.. Enumerable.Range(0, creature.SocketCount).Select(i => new EqunitListItemData(creature, (SocketNo)i))];

    public EqunitListItemData? GetItemData(Index index) =>
        m_itemDatas is { } list && index.Item >= 0 && index.Item < list.Count ? list[index.Item] : null;

    public Equnit? GetEqunit(Index index) => GetItemData(index)?.Equnit;

    /// <summary>Where <paramref name="equnit"/> is listed, or null.</summary>
    public Index? FindEqunit(Equnit? equnit)
    {
        if (equnit is null || m_itemDatas is null)
            return null;
        var at = m_itemDatas.FindIndex(d => ReferenceEquals(d.Equnit, equnit));
        return at < 0 ? null : new Index(0, at);
    }

    public int GetCategoriesCount() => 1;

    public int GetItemsCount(int categoryIndex) => m_itemDatas?.Count ?? 0;

    /// <summary>Tells the lists to draw every item anew.</summary>
    public void Notify() => Changed?.Invoke(this, new ForceReload());
}
