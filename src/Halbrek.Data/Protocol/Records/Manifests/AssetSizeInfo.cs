namespace Zendral.Proto;

/// <summary>The bundle sizes of one asset version.</summary>
public sealed class AssetSizeInfo
{
    public AssetSizeItem[] AssetSizeItems = [];
    public string AssetVer = "";

    /// <summary>The size in bytes of <paramref name="assetName"/> on <paramref name="platformName"/>; 0 when it is not listed.</summary>
    public int GetAssetSize(string platformName, string assetName)
    {
        var name = platformName + "/" + assetName;
        return AssetSizeItems?.FirstOrDefault(item => item is not null && string.Equals(item.Name, name, StringComparison.Ordinal))?.Size ?? 0;
    }
}
