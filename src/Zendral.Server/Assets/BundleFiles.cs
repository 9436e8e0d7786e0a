namespace Zendral.Server.Assets;

/// <summary>Finds a bundle file by asset version, platform and name, and never anything outside the assets folder.</summary>
public sealed class BundleFiles
{
    private readonly string m_root;

    public BundleFiles(string root) => m_root = Path.GetFullPath(root);

    /// <summary>The assets folder: one folder per asset version, one per platform inside it.</summary>
    public string Root => m_root;

    /// <summary>The file of a bundle, or null when a part is not a plain name or no such file exists.</summary>
    public string? Find(string assetVer, string platform, string name)
    {
        if (!IsPlainName(assetVer) || !IsPlainName(platform) || !IsPlainName(name))
            return null;
        var path = Path.GetFullPath(Path.Combine(m_root, assetVer, platform, name));
        // The parts are plain names already; this keeps it so if the rule above is ever loosened.
        if (!path.StartsWith(m_root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            return null;
        return File.Exists(path) ? path : null;
    }

    /// <summary>True for a single file or folder name: letters, digits, '.', '_' and '-', and not made of dots alone.</summary>
    public static bool IsPlainName(string part) =>
        part.Length is > 0 and <= 128
        && part.Trim('.').Length > 0
        && part.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-');
}
