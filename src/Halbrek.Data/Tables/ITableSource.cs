namespace Halbrek.Data;

/// <summary>Hands out the raw bytes of table assets, by asset name, from the tables bundle.</summary>
public interface ITableSource
{
    /// <summary>The bytes of the named asset, or null while the bundle or the asset is not there.</summary>
    byte[]? LoadAsset(string assetName);
}
