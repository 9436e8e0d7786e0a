namespace Halbrek.Data;

/// <summary>One asset of one bundle; a path in bundle NONE is the empty path and keeps no name.</summary>
public readonly record struct AssetPath
{
    /// <summary>Names an asset; the name is dropped when the bundle is NONE.</summary>
    public AssetPath(AssetBundleID assetBundleID, string? assetName)
    {
        AssetBundleID = assetBundleID;
        AssetName = assetBundleID == AssetBundleID.NONE ? null : assetName;
    }

    /// <summary>The bundle that holds the asset.</summary>
    public AssetBundleID AssetBundleID { get; }

    /// <summary>The asset's name in its bundle; null in the empty path.</summary>
    public string? AssetName { get; }

    /// <summary>The path names no asset.</summary>
    public bool IsEmpty => AssetBundleID == AssetBundleID.NONE;
}
