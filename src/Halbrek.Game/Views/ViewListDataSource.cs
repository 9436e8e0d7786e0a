namespace Halbrek.Views;

/// <summary>The one data source of the views' lists: entries of one value each.</summary>
public sealed class ViewListDataSource<TValue> : BaseDataSource<BaseItemData<TValue>, TValue>
{
    /// <summary>A source of one entry per value.</summary>
    public static ViewListDataSource<TValue> Of(IEnumerable<TValue> values) => new() { ItemDatas = [.. values.Select(static v => new BaseItemData<TValue> { Value = v })] };
}
