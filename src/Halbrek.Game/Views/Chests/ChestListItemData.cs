namespace Halbrek.Views;

/// <summary>One chest slot of a chest list, holding its chest.</summary>
public sealed class ChestListItemData : BaseItemData<Chest>
{
    public ChestListItemData(Chest chest) => Value = chest;
}
