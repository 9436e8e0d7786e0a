namespace Halbrek.Views;

/// <summary>The slots of a chest list, in slot order; an empty slot is a null entry, which its item shows as empty.</summary>
public sealed class ChestListDataSource : BaseDataSource<ChestListItemData, Chest>;
