namespace Zendral.Proto;

/// <summary>The download sizes of every asset version; also kept in the boot record between runs.</summary>
public sealed class SizeManifest
{
    public AssetSizeInfo[] AssetSizeInfos = [];

    /// <summary>The first entry for exactly <paramref name="assetVer"/>, or null.</summary>
    public AssetSizeInfo? GetAssetSizeInfo(string assetVer) =>
        AssetSizeInfos?.FirstOrDefault(info => info is not null && string.Equals(info.AssetVer, assetVer, StringComparison.Ordinal));
}
