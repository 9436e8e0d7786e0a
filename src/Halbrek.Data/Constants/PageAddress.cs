namespace Halbrek.Data;

/// <summary>
/// Turns a page address from a downloaded table into one that may be opened: "{web}" at its start stands for the web content's
/// base address, and only an absolute http or https address is kept, since anything else could start a file or a program.
/// </summary>
public static class PageAddress
{
    /// <summary>The marker for the web content's base address.</summary>
    public const string WebBase = "{web}";

    /// <summary>The openable address, or the empty text for anything that is not absolute http or https.</summary>
    public static string FromTable(string value, string webContent)
    {
        var address = value.StartsWith(WebBase, StringComparison.Ordinal) ? webContent + value[WebBase.Length..] : value;
        return IsOpenable(address) ? address : "";
    }

    /// <summary>True for an absolute http or https address.</summary>
    public static bool IsOpenable(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
