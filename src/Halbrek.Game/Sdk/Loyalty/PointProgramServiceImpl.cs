namespace Halbrek;

/// <summary>The loyalty pages in the SDK's own web-view window.</summary>
public sealed class PointProgramServiceImpl
{
    /// <summary>The name of the window the service's pages open in.</summary>
    public const string WindowTitle = "Point Program Service";

    private static WebView? s_webView;
    private static bool s_tolvarAccountLoginFlag;

    /// <summary>Opens the page, renewing the account's token first when it is about to expire.</summary>
    public static void ShowPointProgramWebOnOstrelEditor(float widthRate, string? countryCode, string fragment)
    {
        var capabilities = Capabilities.Instance;
        if (string.IsNullOrEmpty(capabilities.PointProgramHost))
        {
            PointProgramService.EventCallback?.OnDismiss(new PelvoErrorImpl(PelvoErrorType.PROCESS_CANCEL, -1, "not set pointProgramHost"));
            Reset();
            return;
        }
        var language = capabilities.GetLanguage();
        if (BaaSUserImpl.Instance.TolvarAccount is TolvarAccountImpl { ExpiresTime: not 0 } account
            && account.ExpiresTime - DateUtil.GetUnixTime() < PointProgramService.RetryAuthLimitTime)
        {
            PelvoSDK.RetryBaaSAuth((_, _) => Open(countryCode, fragment, BaaSUserImpl.Instance.TolvarAccount?.AccessToken, language));
            return;
        }
        Open(countryCode, fragment, BaaSUserImpl.Instance.TolvarAccount?.AccessToken, language);
    }

    /// <summary>The page's address; each value is escaped, so a country or token cannot add parameters of its own.</summary>
    public static string GenerateUrl(string? countryCode, string fragment, string? accessToken, string language)
    {
        var capabilities = Capabilities.Instance;
        var host = capabilities.PointProgramHost ?? "";
        var userInfo = string.IsNullOrEmpty(capabilities.BasicAuthUser)
            ? ""
            : Uri.EscapeDataString(capabilities.BasicAuthUser) + ":" + Uri.EscapeDataString(capabilities.BasicAuthPass ?? "") + "@";
        var query = new List<KeyValuePair<string, string>>
        {
            new("platform", capabilities.buildTarget == "iOS" ? "apple" : "google"),
            new("client_id", capabilities.ClientId ?? ""),
            new("country", countryCode ?? ""),
            new("page", fragment),
            new("lang", language),
        };
        if (!string.IsNullOrEmpty(accessToken))
            query.Add(new("access_token", accessToken));
        return (BaaSAuth.IsLoopback(host) ? "http" : "https") + "://" + userInfo + host + "/inapp?" + SDKHttpClient.GetQuery(query);
    }

    /// <summary>Closes the page and tells the game; a page already gone is only forgotten.</summary>
    public static void Dismiss()
    {
        if (s_webView is { Closed: false } view)
        {
            view.Close();
            PointProgramService.EventCallback?.OnDismiss(null);
            Reset();
            return;
        }
        s_webView = null;
    }

    /// <summary>Whether the page is open and has the focus.</summary>
    public static bool IsShowing()
    {
        if (s_webView is { Closed: false } view)
            return view.Focused;
        s_webView = null;
        return false;
    }

    /// <summary>Forgets the page and its callback.</summary>
    public static void Reset()
    {
        s_webView = null;
        s_tolvarAccountLoginFlag = false;
        PointProgramService.EventCallback = null;
        PointProgramService.CurrentInstance = null;
    }

    /// <summary>Focus back in the game: a closed page is dismissed, an open one is hidden behind the game.</summary>
    public static void OnAppFocus(bool hasFocus)
    {
        if (PointProgramService.EventCallback is not { } callback || !hasFocus)
            return;
        if (s_webView is not { IsAlive: true })
        {
            callback.OnDismiss(null);
            Reset();
        }
        else if (s_tolvarAccountLoginFlag)
        {
            s_tolvarAccountLoginFlag = false;
        }
        else if (PointProgramService.CurrentInstance is { } page)
        {
            callback.OnHide(page);
        }
    }

    private static void Open(string? countryCode, string fragment, string? token, string language)
    {
        s_webView = WebView.Open(GenerateUrl(countryCode, fragment, token, language), 980, 620, WindowTitle, new PointProgramServiceImpl());
        if (PointProgramService.CurrentInstance is { } page)
            PointProgramService.EventCallback?.OnAppeared(page);
    }
}
