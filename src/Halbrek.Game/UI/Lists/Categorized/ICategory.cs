namespace Halbrek.CategorizedScrollList;

/// <summary>A header or footer of a category, told its category whenever the list reloads.</summary>
public interface ICategory<in TDataSource>
    where TDataSource : class, IDataSource
{
    void UpdateData(TDataSource dataSource, int categoryIndex, EventArgs? e);
}
