using Halbrek.CategorizedScrollList;
using Index = Halbrek.CategorizedScrollList.Index;

namespace Halbrek.Player;

/// <summary>
/// The gift list: in the arrived mode only gifts still to be had (and the marker), in the received mode all; the
/// latest first, entries of the same time in their order, so the marker stays last.
/// </summary>
public sealed class GiftSelectorDataSource : IDataSource
{
    private GiftSelectorMode m_mode;
    private List<GiftSelectorItemData>? m_itemDatas;

    public event EventHandler? Changed;

    /// <summary>The mode and the entries as shown.</summary>
    public (GiftSelectorMode Mode, IReadOnlyList<GiftSelectorItemData>? Items) ItemDatas => (m_mode, m_itemDatas);

    /// <summary>The mode the entries were given for.</summary>
    public GiftSelectorMode Mode => m_mode;

    /// <summary>The entries as shown; none until given.</summary>
    public IReadOnlyList<GiftSelectorItemData>? Items => m_itemDatas;

    /// <summary>Takes the entries of <paramref name="mode"/>, drops the arrived gifts whose end passed, orders them and redraws.</summary>
    public void SetItemDatas(GiftSelectorMode mode, IEnumerable<GiftSelectorItemData>? items)
    {
        m_mode = mode;
        if (items is null)
        {
            m_itemDatas = null;
        }
        else
        {
            var now = StateClock.UtcNow;
            var kept = mode == GiftSelectorMode.Arrived
                ? items.Where(i => i.IsMarker || i.Gift!.GetEndUTC() is not { } end || end > now)
                : items;
            m_itemDatas = [.. kept.OrderByDescending(i => i.LastUpdatedUTC)];
        }
        Notify();
    }

    /// <summary>The entry at the index's item position, or none.</summary>
    public GiftSelectorItemData? GetItemData(Index index) =>
        m_itemDatas is { } items && index.Item >= 0 && index.Item < items.Count ? items[index.Item] : null;

    public int GetCategoriesCount() => 1;

    public int GetItemsCount(int category) => m_itemDatas?.Count ?? 0;

    public void Notify() => Changed?.Invoke(this, EventArgs.Empty);
}
