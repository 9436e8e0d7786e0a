using Zendral.Proto;

namespace Zendral.Server.Assets;

/// <summary>The two manifests that the game reads before it logs in: app to asset version, and bundle sizes.</summary>
public sealed class Manifests
{
    private readonly string m_appVersion;
    private readonly string m_assetVersion;
    private readonly string m_assetsFolder;

    /// <param name="assetsFolder">Holds one folder per asset version, each with one folder per platform of built bundles.</param>
    public Manifests(string appVersion, string assetVersion, string assetsFolder)
    {
        m_appVersion = appVersion;
        m_assetVersion = assetVersion;
        m_assetsFolder = assetsFolder;
    }

    /// <summary>The app manifest: the app version this server serves and its asset version.</summary>
    public AppManifest App() => new()
    {
        AppManifestItems = [new AppManifestItem { AppVer = m_appVersion, AssetVer = m_assetVersion }],
        Version = m_appVersion,
    };

    /// <summary>The size manifest of every asset version on disk, each bundle named by platform and bundle.</summary>
    public SizeManifest Sizes()
    {
        if (!Directory.Exists(m_assetsFolder))
            return new SizeManifest();
        var infos = new List<AssetSizeInfo>();
        foreach (var version in Directory.EnumerateDirectories(m_assetsFolder).Order(StringComparer.Ordinal))
        {
            var items = new List<AssetSizeItem>();
            foreach (var platform in Directory.EnumerateDirectories(version).Order(StringComparer.Ordinal))
            {
                foreach (var bundle in Directory.EnumerateFiles(platform).Order(StringComparer.Ordinal))
                {
                    var length = new FileInfo(bundle).Length;
                    items.Add(new AssetSizeItem { Name = Path.GetFileName(platform) + "/" + Path.GetFileName(bundle), Size = (int)Math.Min(length, int.MaxValue) });
                }
            }
            infos.Add(new AssetSizeInfo { AssetVer = Path.GetFileName(version), AssetSizeItems = [.. items] });
        }
        return new SizeManifest { AssetSizeInfos = [.. infos] };
    }
}
