namespace Zendral.Server.Assets;

/// <summary>
/// Finds a bundle file by asset version, platform and name, and never anything outside its folders. Bundles are kept one folder
/// per asset version with one folder per platform inside; the content builder's flat output may be served beside them as one
/// asset version of one platform.
/// </summary>
public sealed class BundleFiles
{
    // The builder writes the bundle index beside the bundles; the game reads it from the platform's manifest bundle instead.
    private const string BuilderIndexName = "manifest.json";

    private readonly string m_root;
    private readonly string? m_built;
    private readonly string m_builtVersion;
    private readonly string m_builtPlatform;

    /// <summary>Serves the bundles under <paramref name="root"/> only.</summary>
    public BundleFiles(string root)
        : this(root, null, "", "")
    {
    }

    /// <summary>Also serves the builder's flat output folder <paramref name="built"/> as the bundles of one asset version and platform.</summary>
    public BundleFiles(string root, string? built, string builtVersion, string builtPlatform)
    {
        m_root = Path.GetFullPath(root);
        m_built = built is null ? null : Path.GetFullPath(built);
        m_builtVersion = builtVersion;
        m_builtPlatform = builtPlatform;
    }

    /// <summary>The assets folder: one folder per asset version, one per platform inside it.</summary>
    public string Root => m_root;

    /// <summary>
    /// The file of a bundle, or null when a part is not a plain name or no such file exists. A bundle's name may be plain names
    /// joined by '/', as the builder names the bundles of a kind ("bgm/common").
    /// </summary>
    public string? Find(string assetVer, string platform, string name)
    {
        if (!IsPlainName(assetVer) || !IsPlainName(platform) || !IsBundleName(name))
            return null;
        if (Inside(m_root, Path.Combine(assetVer, platform, name)) is { } versioned && File.Exists(versioned))
            return versioned;
        if (m_built is null || assetVer != m_builtVersion || platform != m_builtPlatform || name == BuilderIndexName)
            return null;
        return Inside(m_built, name) is { } built && File.Exists(built) ? built : null;
    }

    /// <summary>Every bundle that <see cref="Find"/> serves: its asset version, its name as platform/bundle, and its size in bytes.</summary>
    public IEnumerable<(string AssetVer, string Name, long Size)> List()
    {
        if (Directory.Exists(m_root))
        {
            foreach (var version in Directory.EnumerateDirectories(m_root))
            {
                foreach (var platform in Directory.EnumerateDirectories(version))
                {
                    foreach (var (name, size) in Bundles(platform))
                        yield return (Path.GetFileName(version), Path.GetFileName(platform) + "/" + name, size);
                }
            }
        }
        if (m_built is not null && Directory.Exists(m_built))
        {
            foreach (var (name, size) in Bundles(m_built))
            {
                if (name != BuilderIndexName && Find(m_builtVersion, m_builtPlatform, name) is not null)
                    yield return (m_builtVersion, m_builtPlatform + "/" + name, size);
            }
        }
    }

    /// <summary>True for a single file or folder name: letters, digits, '.', '_' and '-', and not made of dots alone.</summary>
    public static bool IsPlainName(string part) =>
        part.Length is > 0 and <= 128
        && part.Trim('.').Length > 0
        && part.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-');

    /// <summary>True for plain names joined by '/': never rooted, never "..", never a backslash.</summary>
    public static bool IsBundleName(string name) => name.Length is > 0 and <= 512 && name.Split('/').All(IsPlainName);

    private static IEnumerable<(string Name, long Size)> Bundles(string folder) =>
        Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Select(file => (Path.GetRelativePath(folder, file).Replace(Path.DirectorySeparatorChar, '/'), new FileInfo(file).Length))
            .Where(bundle => IsBundleName(bundle.Item1));

    // The parts are plain names already; this keeps the path inside the folder if that rule is ever loosened.
    private static string? Inside(string folder, string relative)
    {
        var path = Path.GetFullPath(Path.Combine(folder, relative));
        return path.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? path : null;
    }
}
