namespace Halbrek;

/// <summary>The game server's address: the base for the pre-login manifests and the versioned prefix of every game call.</summary>
public static class Endpoint
{
    /// <summary>The protocol version in every game-call address.</summary>
    public const string Version = "0.345";

    /// <summary>Where a build without settings looks for the game server.</summary>
    public const string ProductionBase = "https://game.halbrek.net";

    private static string? s_configuredOrigin;

    /// <summary>Scheme, host and optional port, no trailing slash.</summary>
    public static string Base { get; private set; } = ProductionBase;

    /// <summary>The game-call prefix: the base, the version and "game".</summary>
    public static string Default { get; private set; } = MakeDefault(ProductionBase);

    /// <summary>Points every later call at <paramref name="url"/>.</summary>
    public static void SetURL(string url)
    {
        Base = url.TrimEnd('/');
        Default = MakeDefault(Base);
    }

    /// <summary>The address from the settings; a loopback one is the only plain-http origin a redirect may move calls to.</summary>
    public static void Configure(string url)
    {
        SetURL(url);
        s_configuredOrigin = OriginOf(new Uri(Base));
    }

    /// <summary>Whether a redirected answer may move the calls, with the bearer token, to <paramref name="target"/>.</summary>
    /// <remarks>Only https, or the loopback origin that the settings named, so a redirect cannot send the token in the clear or to a stray local port.</remarks>
    public static bool MayAdopt(Uri target)
    {
        if (!target.IsAbsoluteUri)
            return false;
        if (target.Scheme == Uri.UriSchemeHttps)
            return true;
        return target.IsLoopback && s_configuredOrigin is not null && OriginOf(target) == s_configuredOrigin;
    }

    /// <summary>Scheme, host and port of <paramref name="url"/>, with the port only when it is not the scheme's own.</summary>
    public static string OriginOf(Uri url) => url.GetComponents(UriComponents.SchemeAndServer, UriFormat.Unescaped);

    private static string MakeDefault(string @base) => @base + "/" + Version + "/game";
}
