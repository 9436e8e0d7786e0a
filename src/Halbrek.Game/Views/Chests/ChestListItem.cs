using Halbrek.CategorizedScrollList;
using Halbrek.Data;
using Halbrek.Engine;
using Index = Halbrek.CategorizedScrollList.Index;

namespace Halbrek.Views;

/// <summary>A slot of a chest list: its chest view takes the slot's chest, or none for an empty slot.</summary>
public sealed class ChestListItem : BaseItem<ChestListItem, ChestListItemData, ChestListDataSource>
{
    public ChestView? m_chestView;

    /// <summary>Optional: a picture that takes the kit's drawing of the chest's rarity, for racks drawn before any bundle is in.</summary>
    public Image? m_kitPicture;

    public override void UpdateData(ChestListDataSource dataSource, Index index, EventArgs? e)
    {
        base.UpdateData(dataSource, index, e);
        var chest = dataSource.GetItemData(index)?.Value;
        if (m_kitPicture is not null && chest is not null)
            m_kitPicture.Sprite = KitAtlas.Icon(ChestViewData.PictureOf(ChestTypeDesc.Get(chest.ChestTypeID).ChestRarity));
        m_chestView?.Set(chest, e is ForceReload);
    }
}
