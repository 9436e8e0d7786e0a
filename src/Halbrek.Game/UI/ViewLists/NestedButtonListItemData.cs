namespace Halbrek;

/// <summary>A row of a nested button list: a label and icon, and the buttons of its inner row.</summary>
public sealed class NestedButtonListItemData : ButtonListItemData
{
    public List<ButtonListItemData>? InnerItemDatas;
}
