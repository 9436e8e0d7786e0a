namespace Halbrek.CategorizedScrollList;

/// <summary>The place of an item in a categorised list: its category, and its position within it.</summary>
public readonly record struct Index(int Category, int Item)
{
    /// <summary>No place: both parts -1.</summary>
    public static readonly Index Invalid = new(-1, -1);

    /// <summary>Whether the data source has an item here; the item count is asked only for a category in range.</summary>
    public bool IsValid(IDataSource? ds) =>
        ds is not null && Category >= 0 && Category < ds.GetCategoriesCount() && Item >= 0 && Item < ds.GetItemsCount(Category);

    public override int GetHashCode() => unchecked(Category * 31 + Item);
}
