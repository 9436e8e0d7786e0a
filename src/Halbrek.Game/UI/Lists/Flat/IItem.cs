namespace Halbrek.ScrollList;

/// <summary>An item of a flat list, told its position whenever the list reloads.</summary>
public interface IItem<in TDataSource>
    where TDataSource : class, IDataSource
{
    void UpdateData(TDataSource dataSource, int index, EventArgs? e);
}
