namespace Halbrek;

/// <summary>The server's list of bundle sizes for one asset version, as the download estimate reads it.</summary>
public interface IAssetSizeSource
{
    /// <summary>The bytes of the bundle listed as platform name + "/" + bundle name; 0 when it is not listed.</summary>
    int GetAssetSize(string platformName, string assetName);
}
