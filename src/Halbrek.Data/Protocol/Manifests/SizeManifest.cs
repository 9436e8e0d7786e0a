namespace Zendral.Proto;

/// <summary>How large each bundle of each asset version is, so the download can be announced before it starts.</summary>
public sealed class SizeManifest
{
    public AssetSizeInfo[] AssetSizeInfos = [];

    /// <summary>The first entry for <paramref name="assetVer"/>, or null.</summary>
    public AssetSizeInfo? GetAssetSizeInfo(string assetVer) => AssetSizeInfos.FirstOrDefault(info => info.AssetVer == assetVer);
}
