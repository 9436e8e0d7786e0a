using Halbrek.Data;

namespace Halbrek;

/// <summary>The folder under which the asset server keeps the bundles of a platform; it is also the name of that platform's manifest bundle.</summary>
public static class Utility
{
    /// <summary>The bundle folder of a platform; null for editors and platforms without bundles of their own.</summary>
    public static string? GetPlatformForAssetBundles(RuntimePlatform platform) => BundlePlatform.FolderOf(platform);

    /// <summary>The bundle folder of the platform this program runs on.</summary>
    public static string? GetPlatformName() => BundlePlatform.Current;
}
