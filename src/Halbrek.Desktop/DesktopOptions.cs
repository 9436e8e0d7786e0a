using System.Diagnostics.CodeAnalysis;

namespace Halbrek.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record DesktopOptions
{
    /// <summary>The server to talk to; none starts the stand-in.</summary>
    public Uri? Server { get; init; }

    /// <summary>Where saves, cache and logs go; none means the user's data folder.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The language to show, or none for the system's.</summary>
    public string? Language { get; init; }

    /// <summary>The window's size in points.</summary>
    public int Width { get; init; } = 540;

    /// <summary>The window's height in points.</summary>
    public int Height { get; init; } = 960;

    /// <summary>Draws without showing a window.</summary>
    public bool Offscreen { get; init; }

    /// <summary>Opens the figure viewer in place of the game.</summary>
    public bool Viewer { get; init; }

    /// <summary>Shows a square that reports clicks on standard output, so that a test can see input arrive.</summary>
    public bool ClickProbe { get; init; }

    /// <summary>Reads a size written as WxH, such as 540x960.</summary>
    public static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], out width) && int.TryParse(parts[1], out height)
            && width is >= 135 and <= 8192 && height is >= 240 and <= 8192;
    }

    /// <summary>Reads a server address: an absolute http or https address.</summary>
    public static bool TryParseServer(string text, [NotNullWhen(true)] out Uri? server)
    {
        server = Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) ? uri : null;
        return server is not null;
    }
}
