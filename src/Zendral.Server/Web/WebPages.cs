namespace Zendral.Server.Web;

/// <summary>
/// Serves the game's web pages (terms, privacy policy, help, the title's promotion) from a folder of written pages and a
/// folder of built pictures, the first that has the file, and never anything outside them: every part of the path must be
/// a plain name.
/// </summary>
internal sealed class WebPages(string? root, string? builtRoot = null)
{
    private const string HelpFolder = "webview/help/";

    /// <summary>The folder of the title's promotion: a picture and the address it links to, per banner locale.</summary>
    public const string BannerFolder = "resource/topbanner/";

    // Every banner locale the site has no banner of its own for shows the English one.
    private const string DefaultBanner = "en";

    private readonly string?[] m_roots = [.. new[] { root, builtRoot }.Select(r => r is null ? null : Path.GetFullPath(r))];

    /// <summary>
    /// The file for <paramref name="path"/> in the reader's language when there is one ("terms.ja.html" for Japanese), else
    /// the page itself; null when there is none or the path leaves the folder.
    /// </summary>
    public string? Find(string path, string? acceptLanguage)
    {
        var language = acceptLanguage is { Length: >= 2 } ? acceptLanguage[..2].ToLowerInvariant() : null;
        if (language is not null && language.All(char.IsAsciiLetterLower) && Path.GetExtension(path) is { Length: > 0 } extension)
        {
            if (Find(path[..^extension.Length] + "." + language + extension) is { } translated)
                return translated;
        }
        // Help pages and banners are named by language or locale; one not made yet is served in English.
        return Find(path)
            ?? (IsHelpPage(path) ? Find(HelpFolder + "EN.html")
            : IsBannerFile(path) ? Find(BannerFolder + DefaultBanner + Path.GetExtension(path))
            : null);
    }

    /// <summary>Whether <paramref name="path"/> names a banner's picture or link by a plain locale code, such as "jp.txt".</summary>
    public static bool IsBannerFile(string path)
    {
        if (!path.StartsWith(BannerFolder, StringComparison.Ordinal))
            return false;
        var name = path[BannerFolder.Length..];
        var extension = Path.GetExtension(name);
        return extension is ".txt" or ".jpg" && name.Length > extension.Length && name[..^extension.Length].All(char.IsAsciiLetterOrDigit);
    }

    /// <summary>
    /// The address a banner's link file gives, as the title opens it: a path on this site ("/web/...") is made absolute
    /// with <paramref name="siteBase"/>, the scheme and host this server was reached at, so the link follows whatever port
    /// the server listens on; an absolute address stays as it is.
    /// </summary>
    public static string BannerLink(string text, string siteBase)
    {
        var link = text.Trim();
        return link.StartsWith('/') && !link.StartsWith("//", StringComparison.Ordinal) ? siteBase.TrimEnd('/') + link : link;
    }

    private static bool IsHelpPage(string path)
    {
        if (!path.StartsWith(HelpFolder, StringComparison.Ordinal))
            return false;
        var name = path[HelpFolder.Length..];
        // Only a plain language name such as "DE.html": anything else is not a help page at all.
        return name.EndsWith(".html", StringComparison.Ordinal) && name[..^".html".Length].All(char.IsAsciiLetterOrDigit);
    }

    private string? Find(string path)
    {
        if (string.IsNullOrEmpty(path))
            return null;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0 || part is "." or ".." || part.Contains('\\') || part.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
                return null;
        }
        foreach (var root in m_roots)
        {
            if (root is null)
                continue;
            var full = Path.GetFullPath(Path.Combine(root, path));
            if (full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) && File.Exists(full))
                return full;
        }
        return null;
    }

    /// <summary>The content type of a page file by its extension.</summary>
    public static string ContentType(string file) => Path.GetExtension(file).ToLowerInvariant() switch
    {
        ".html" => "text/html; charset=utf-8",
        ".txt" => "text/plain; charset=utf-8",
        ".jpg" or ".jpeg" => "image/jpeg",
        ".png" => "image/png",
        ".svg" => "image/svg+xml",
        _ => "application/octet-stream",
    };
}
