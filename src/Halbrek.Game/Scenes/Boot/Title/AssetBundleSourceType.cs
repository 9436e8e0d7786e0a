namespace Halbrek;

/// <summary>Where bundles come from; the client uses only the asset server, the rest are for tools.</summary>
public enum AssetBundleSourceType
{
    ServerS3 = 0,
    ServerLocal = 1,
    StreamingAssets = 2,
    LocalBuild = 3,
    Editor = 4,
}
