using Halbrek.Data;

namespace Halbrek;

/// <summary>
/// Hands the tables their assets out of bundle 53 "tables". Before the bundle manifest has loaded
/// it answers nothing, so a table touched early stays unloaded and loads on the next initialization.
/// </summary>
public sealed class BundleTableSource : ITableSource
{
    public byte[]? LoadAsset(string assetName) =>
        AssetManager.IsReady ? AssetManager.LoadAsset<byte[]>(new AssetPath((AssetBundleID)TableAssets.BundleId, assetName)) : null;
}
