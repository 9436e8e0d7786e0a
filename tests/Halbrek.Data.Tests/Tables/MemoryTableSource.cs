namespace Halbrek.Data.Tests.Tables;

/// <summary>A tables bundle held in memory, counting how often each asset is asked for.</summary>
internal sealed class MemoryTableSource : ITableSource
{
    private readonly Dictionary<string, byte[]> m_assets = new(StringComparer.Ordinal);

    public Dictionary<string, int> Requests { get; } = new(StringComparer.Ordinal);

    public void Put<TRow>(params object?[][] rows)
        where TRow : class, IDescRow<TRow> =>
        m_assets[TableAssets.AssetName(TRow.TableName)] = TableAsset.Write(TRow.Columns, rows);

    /// <summary>Serves a table asset as compiled elsewhere, such as from the content's own sheets.</summary>
    public void PutAsset(string tableName, byte[] asset) => m_assets[TableAssets.AssetName(tableName)] = asset;

    public void Remove(string tableName) => m_assets.Remove(TableAssets.AssetName(tableName));

    public byte[]? LoadAsset(string assetName)
    {
        Requests[assetName] = Requests.GetValueOrDefault(assetName) + 1;
        return m_assets.GetValueOrDefault(assetName);
    }
}
