using Zendral.Proto;

namespace Zendral.Server.Assets;

/// <summary>The two manifests that the game reads before it logs in: app to asset version, and bundle sizes.</summary>
public sealed class Manifests
{
    private readonly string m_appVersion;
    private readonly string m_assetVersion;
    private readonly BundleFiles m_bundles;

    /// <param name="bundles">The bundles that the asset server serves, whose sizes are listed.</param>
    public Manifests(string appVersion, string assetVersion, BundleFiles bundles)
    {
        m_appVersion = appVersion;
        m_assetVersion = assetVersion;
        m_bundles = bundles;
    }

    /// <summary>The app manifest: the app version this server serves and its asset version.</summary>
    public AppManifest App() => new()
    {
        AppManifestItems = [new AppManifestItem { AppVer = m_appVersion, AssetVer = m_assetVersion }],
        Version = m_appVersion,
    };

    /// <summary>The size manifest of every asset version served, each bundle named by platform and bundle.</summary>
    public SizeManifest Sizes()
    {
        var infos = m_bundles.List()
            .GroupBy(b => b.AssetVer, StringComparer.Ordinal)
            .OrderBy(g => g.Key, StringComparer.Ordinal)
            .Select(version => new AssetSizeInfo
            {
                AssetVer = version.Key,
                AssetSizeItems = [.. version.OrderBy(b => b.Name, StringComparer.Ordinal).Select(b => new AssetSizeItem { Name = b.Name, Size = (int)Math.Min(b.Size, int.MaxValue) })],
            });
        return new SizeManifest { AssetSizeInfos = [.. infos] };
    }
}
