using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek.Content.Bundles;

/// <summary>
/// Where built assets go. Steps stage each asset under staging/&lt;bundle&gt;/; packing then writes one bundle file per bundle
/// under bundles/, and the bundle manifest beside them, as a file and as the platform's manifest bundle. A bundle whose assets did not change keeps its file.
/// </summary>
public sealed class BundleOutput
{
    /// <summary>The type tag of an asset staged without one: the game reads tables and message files as bytes.</summary>
    public const string TypeTag = AssetTypes.Bytes;

    // An asset of another type keeps its tag in a file beside it, so that a step that did not run still packs it right.
    private const string TagSuffix = ".type";

    private readonly string m_root;
    private readonly ConcurrentDictionary<string, ConcurrentDictionary<string, string>> m_staged = new(StringComparer.Ordinal);

    /// <summary>Writes under the given folder.</summary>
    public BundleOutput(string root) => m_root = root;

    /// <summary>The folder of the staged assets, one folder per bundle.</summary>
    public string StagingFolder => Path.Combine(m_root, "staging");

    /// <summary>The folder of the bundle files and their manifest.</summary>
    public string BundlesFolder => Path.Combine(m_root, "bundles");

    /// <summary>The bundle manifest's path.</summary>
    public string ManifestPath => Path.Combine(BundlesFolder, "manifest.json");

    /// <summary>Stages one asset of a bundle, writing the file only when its bytes changed.</summary>
    public void Put(string bundle, string asset, byte[] bytes, string typeTag = TypeTag)
    {
        var path = StagedPath(bundle, asset);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var hash = Convert.ToHexString(SHA256.HashData(bytes));
        if (!File.Exists(path) || Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(path))) != hash)
            File.WriteAllBytes(path, bytes);
        if (typeTag == TypeTag)
            File.Delete(path + TagSuffix);
        else
            File.WriteAllText(path + TagSuffix, typeTag);
        m_staged.GetOrAdd(bundle, _ => new(StringComparer.Ordinal))[asset] = hash;
    }

    /// <summary>Records an asset that an unchanged step left staged.</summary>
    public void Keep(string bundle, string asset)
    {
        var path = StagedPath(bundle, asset);
        if (File.Exists(path))
            m_staged.GetOrAdd(bundle, _ => new(StringComparer.Ordinal))[asset] = Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(path)));
    }

    /// <summary>The type tag an asset was staged with.</summary>
    public string TagOf(string bundle, string asset)
    {
        var tag = StagedPath(bundle, asset) + TagSuffix;
        return File.Exists(tag) ? File.ReadAllText(tag) : TypeTag;
    }

    /// <summary>The staged file of an asset.</summary>
    public string StagedPath(string bundle, string asset) => Path.Combine(StagingFolder, bundle, asset);

    /// <summary>
    /// The bundles the game downloads: every shipped bundle of the table that is not an event's (the title loads them all at
    /// start), and the bundles of the scenes the game does not make itself. An event's bundle is loaded only for its event,
    /// whose row needs pictures in it, so it is written when something is staged in it.
    /// </summary>
    public static IReadOnlyList<string> DownloadedBundles() =>
    [
        .. AssetBundleDesc.StartUpBundles().Select(id => AssetBundleDesc.Get(id).AssetBundleName)
            .Concat(AssetBundleSceneDesc.StartUpScenes().Select(id => AssetBundleSceneDesc.Get(id).AssetBundleName))
            .Distinct(StringComparer.Ordinal),
    ];

    /// <summary>Bundles the game downloads in which no step staged anything: written, each would be an empty file.</summary>
    public IReadOnlyList<string> EmptyBundles() => [.. DownloadedBundles().Where(n => !m_staged.TryGetValue(n, out var assets) || assets.IsEmpty)];

    /// <summary>Staged assets that lie in a bundle that is never shipped, because the game makes, draws or never reads it.</summary>
    public IReadOnlyList<(string Bundle, string Asset)> AssetsNeverShipped() =>
    [
        .. m_staged.Where(b => IsNeverShipped(b.Key)).SelectMany(b => b.Value.Keys.Select(a => (b.Key, a))).OrderBy(p => p.Key, StringComparer.Ordinal),
    ];

    /// <summary>Whether the table marks a bundle of that name as one that is never built: drawn or made at run time, or unused.</summary>
    public static bool IsNeverShipped(string name) =>
        AssetBundleDesc.FindID(name) is { } id ? !AssetBundleDesc.Get(id).IsShipped
        : AssetBundleSceneDesc.GetEnumerable().Any(s => !s.IsNone && s.IsMadeAtRunTime && s.AssetBundleName == name);

    /// <summary>
    /// Writes a bundle file for every bundle with staged assets and for every bundle the game downloads, then the manifest.
    /// A bundle that is never shipped gets no file and no entry, and a file that an earlier build left for a bundle no longer
    /// written goes. Returns how many files were written.
    /// </summary>
    public int Pack()
    {
        var names = new SortedSet<string>(m_staged.Where(b => !b.Value.IsEmpty).Select(b => b.Key), StringComparer.Ordinal);
        names.UnionWith(DownloadedBundles());
        names.RemoveWhere(n => n.StartsWith("resources/", StringComparison.Ordinal) || PictureAssets.IsWebFolder(n) || IsNeverShipped(n));
        var known = AssetBundleDesc.GetEnumerable().Where(d => !d.IsNone).Select(d => d.AssetBundleName)
            .Concat(AssetBundleSceneDesc.GetEnumerable().Where(s => !s.IsNone).Select(s => s.AssetBundleName));
        foreach (var stale in known.Where(n => !names.Contains(n)).Select(n => Path.Combine(BundlesFolder, n)))
        {
            if (!File.Exists(stale))
                continue;
            File.Delete(stale);
            var folder = Path.GetDirectoryName(stale)!;
            if (folder != BundlesFolder && !Directory.EnumerateFileSystemEntries(folder).Any())
                Directory.Delete(folder);
        }
        var previous = File.Exists(ManifestPath) ? BundleManifest.Read(ManifestPath) : new BundleManifest();
        var stamps = Path.Combine(m_root, "stamps");
        Directory.CreateDirectory(stamps);
        var infos = new ConcurrentBag<BundleInfo>();
        var written = 0;
        Parallel.ForEach(names, name =>
        {
            var assets = m_staged.TryGetValue(name, out var staged) ? staged.OrderBy(a => a.Key, StringComparer.Ordinal).ToList() : [];
            var key = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(string.Join('\n', assets.Select(a => a.Key + ":" + a.Value)))));
            var stamp = Path.Combine(stamps, "bundle-" + name.Replace('/', '_') + ".stamp");
            var file = Path.Combine(BundlesFolder, name);
            var old = previous.Resolve(name);
            if (old != null && File.Exists(file) && File.Exists(stamp) && File.ReadAllText(stamp) == key)
            {
                infos.Add(old);
                return;
            }
            // Builds of an earlier layout left the staged assets where the bundle files go now.
            if (Directory.Exists(file))
                Directory.Delete(file, recursive: true);
            var writer = new BundleWriter(name);
            foreach (var (asset, _) in assets)
                writer.AddAsset(asset, TagOf(name, asset), File.ReadAllBytes(StagedPath(name, asset)));
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            infos.Add(writer.Write(file));
            File.WriteAllText(stamp, key);
            Interlocked.Increment(ref written);
        });
        var manifest = new BundleManifest(infos.OrderBy(i => i.Name, StringComparer.Ordinal));
        manifest.Write(ManifestPath);
        WriteManifestBundle(manifest);
        return written;
    }

    /// <summary>
    /// Writes the platform's manifest bundle, which the game downloads first to learn every other bundle. It is not listed in
    /// the manifest it holds, and it is written each time, since it is never cached.
    /// </summary>
    private void WriteManifestBundle(BundleManifest manifest)
    {
        var platform = BundlePlatform.Current
            ?? throw new InvalidOperationException("This platform has no bundle folder, so its manifest bundle has no name.");
        var writer = new BundleWriter(platform);
        writer.AddAsset(BundlePlatform.ManifestAssetName, AssetTypes.Manifest, manifest.ToBytes());
        writer.Write(Path.Combine(BundlesFolder, platform));
    }

    /// <summary>
    /// Copies the built-in message files and pictures out of staging to where the game reads its own resources, and the web
    /// site's pictures to where the stand-in serves them.
    /// </summary>
    public void PublishResources()
    {
        foreach (var (bundle, assets) in m_staged.Where(b => b.Key.StartsWith("resources/", StringComparison.Ordinal) || PictureAssets.IsWebFolder(b.Key)))
        {
            foreach (var asset in assets.Keys)
            {
                var target = Path.Combine(m_root, bundle, asset);
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(StagedPath(bundle, asset), target, overwrite: true);
            }
        }
    }
}
