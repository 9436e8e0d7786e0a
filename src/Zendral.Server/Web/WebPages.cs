namespace Zendral.Server.Web;

/// <summary>
/// Serves the game's web pages (terms, privacy policy, help, the title's promotion) from one folder, and never anything
/// outside it: every part of the path must be a plain name.
/// </summary>
internal sealed class WebPages(string? root)
{
    private const string HelpFolder = "webview/help/";

    private readonly string? m_root = root is null ? null : Path.GetFullPath(root);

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
        // Help pages are named by language; one not translated yet is served in English.
        return Find(path) ?? (IsHelpPage(path) ? Find(HelpFolder + "EN.html") : null);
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
        if (m_root is null || string.IsNullOrEmpty(path))
            return null;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0 || part is "." or ".." || part.Contains('\\') || part.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
                return null;
        }
        var full = Path.GetFullPath(Path.Combine(m_root, path));
        return full.StartsWith(m_root + Path.DirectorySeparatorChar, StringComparison.Ordinal) && File.Exists(full) ? full : null;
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
