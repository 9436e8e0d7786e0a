namespace Halbrek.CategorizedScrollList;

/// <summary>An item of a categorised list, told its place whenever the list reloads.</summary>
public interface IItem<in TDataSource>
    where TDataSource : class, IDataSource
{
    /// <summary>Read on the template: whether a grid fills its last row with items past the category's end.</summary>
    bool IsGridFillerEnabled { get; }

    void UpdateData(TDataSource dataSource, Index index, EventArgs? e);
}
