using Microsoft.Extensions.Logging;
using SDL;

namespace Halbrek.Engine;

/// <summary>Opens web addresses in the system's browser.</summary>
public static class Browser
{
    /// <summary>Raised for every address that is opened; journeys watch it instead of a real browser.</summary>
    public static event Action<Uri>? Opened;

    /// <summary>True when addresses reach the system's browser; off in headless and off-screen runs.</summary>
    internal static bool UsesSystem { get; set; }

    /// <summary>
    /// Opens <paramref name="url"/> when it is an absolute http or https address; anything else (a file, a
    /// program's scheme) is refused, since addresses come from pages and the server. False when it was refused or
    /// the system could not open it.
    /// </summary>
    public static bool Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Engine.Log.LogWarning("Refused to open {Url}: only http and https addresses open in the browser", url);
            return false;
        }
        Opened?.Invoke(uri);
        if (!UsesSystem)
            return true;
        if (SDL3.SDL_OpenURL(uri.AbsoluteUri))
            return true;
        Engine.Log.LogWarning("The browser did not open {Url}: {Error}", uri.AbsoluteUri, SDL3.SDL_GetError());
        return false;
    }
}
