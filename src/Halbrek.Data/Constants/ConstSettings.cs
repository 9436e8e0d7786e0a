namespace Halbrek.Data;

/// <summary>
/// The addresses and access values that the constants take from the game's settings rather than from the program: the
/// secrets are never built in, never stored in the tables and never written out by <see cref="ToString"/>.
/// </summary>
public sealed class ConstSettings
{
    /// <summary>Base address of the asset server, ending in "/".</summary>
    public string AssetServer { get; init; } = "http://127.0.0.1/assets/";

    /// <summary>Base address of the web content (banners, help, legal pages), without a trailing "/".</summary>
    public string WebContent { get; init; } = "http://127.0.0.1/web";

    /// <summary>Base address of the web API, ending in "/api".</summary>
    public string WebApi { get; init; } = "http://127.0.0.1/api";

    /// <summary>Key of the web API as Base64 text; a secret.</summary>
    public string WebApiKey { get; init; } = "";

    /// <summary>Access value of the pre-login app manifest request; a secret.</summary>
    public string EvalServerSecretAndroid { get; init; } = "";

    /// <summary>The same access value for the other mobile platform; unused on a desktop, and a secret.</summary>
    public string EvalServerSecretiOS { get; init; } = "";

    /// <summary>The publisher account's question-and-answer page.</summary>
    public string AccountFaq { get; init; } = "http://127.0.0.1/web/webview/help/account.html";

    /// <summary>The app's store id; unused on a desktop.</summary>
    public string AppStoreId { get; init; } = "";

    /// <summary>The label of the local-notification channel.</summary>
    public string ChannelId { get; init; } = "halbrek";

    public override string ToString() => $"ConstSettings(AssetServer={AssetServer}, WebContent={WebContent}, WebApi={WebApi}, secrets hidden)";
}
