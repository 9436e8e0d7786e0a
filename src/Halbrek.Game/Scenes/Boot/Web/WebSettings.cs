namespace Halbrek;

/// <summary>The web addresses that the support and help pages are built from; the desktop fills them from its settings.</summary>
public sealed record WebSettings
{
    /// <summary>Base of the web API, without a trailing "/".</summary>
    public string WebApiBaseAddress { get; init; } = "http://127.0.0.1";

    /// <summary>Base of the product's web content (banners, help), without a trailing "/".</summary>
    public string ProductWebBaseAddress { get; init; } = "http://127.0.0.1/web";

    /// <summary>Base of the product's site (questions and answers), without a trailing "/".</summary>
    public string ProductSiteBaseAddress { get; init; } = "http://127.0.0.1/web/site";

    /// <summary>Base of the support centre, without a trailing "/".</summary>
    public string SupportCenterBaseAddress { get; init; } = "http://127.0.0.1/web/support";

    /// <summary>The Korean support page.</summary>
    public string KoreanSupportAddress { get; init; } = "http://127.0.0.1/web/support/kr";
}
