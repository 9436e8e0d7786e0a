namespace Halbrek.CategorizedScrollList;

/// <summary>What a categorised list shows: categories of items. It raises <see cref="Changed"/> after every change, and the list reloads.</summary>
public interface IDataSource
{
    /// <summary>Raised after any change; the arguments reach every item's <c>UpdateData</c> of the reload.</summary>
    event EventHandler? Changed;

    int GetCategoriesCount();

    int GetItemsCount(int categoryIndex);
}
