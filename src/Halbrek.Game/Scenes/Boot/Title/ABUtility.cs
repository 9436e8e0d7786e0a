using Halbrek.Data;

namespace Halbrek;

/// <summary>Where the title fetches its bundles from.</summary>
public static class ABUtility
{
    /// <summary>Always the asset server; the other sources are for tools the client never uses.</summary>
    public static AssetBundleSourceType AssetBundleSource => AssetBundleSourceType.ServerS3;

    /// <summary>This platform's folder on the asset server, which is also the name of its manifest bundle.</summary>
    public static string PlatformFolder => BundlePlatform.Current ?? throw new PlatformNotSupportedException("This platform has no bundles of its own.");

    /// <summary>The asset server's folder of <paramref name="assetVersion"/> for this platform, ending in "/".</summary>
    public static string GetAssetBundleBaseUri(string assetVersion) => Const.ASSETBUNDLE_SERVER_S3 + assetVersion + "/" + PlatformFolder + "/";

    /// <summary>The same; the source is always the asset server, so <paramref name="source"/> is not read.</summary>
    public static string GetAssetBundleBaseUri(AssetBundleSourceType source, string assetVersion) => GetAssetBundleBaseUri(assetVersion);

    /// <summary>The app's own files as an address: "file://" and the folder, with forward slashes.</summary>
    public static string GetStreamingAssetsPath() => "file://" + GameResources.Folder.Replace('\\', '/');
}
