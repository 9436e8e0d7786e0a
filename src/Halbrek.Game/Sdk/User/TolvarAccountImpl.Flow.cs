using System.Text;

namespace Halbrek;

partial class TolvarAccountImpl
{
    private const string Tag = "TolvarAccountImpl";

    /// <summary>The name of the window the sign-in page opens in.</summary>
    public const string WindowTitle = "Tolvar Account";

    /// <summary>The name of the window without page area that the sign-in opens first, on the account service's resource host.</summary>
    public const string ResourceWindowTitle = "Tolvar Account Resource";

    private static bool s_authorizationCallbackCalled;

    private readonly List<string> m_requestScopes = [];
    private AuthorizationResult? m_callback;
    private string? m_state;
    private string? m_verifier;
    private WebView? m_webView;
    private WebView? m_cdnWebView;

    /// <summary>Whether a sign-in runs and waits for its page or its token exchange.</summary>
    public bool IsAuthorizing => m_callback is not null;

    /// <summary>Starts the sign-in on the account service's pages; with an id token the service asks that account to log in again.</summary>
    public void Authorization(IEnumerable<string>? scope, string? idToken, AuthorizationResult callback)
    {
        SDKLog.d(Tag, "Start TolvarAccountImpl.Update");
        if (m_callback is not null)
        {
            callback(null, new PelvoErrorImpl(PelvoErrorType.PROCESS_CANCEL, -1, "Tolvar authorization can't run multiply"));
            return;
        }
        m_callback = callback;
        m_requestScopes.Clear();
        m_requestScopes.AddRange(scope ?? []);
        if (!m_requestScopes.Contains("openid"))
            m_requestScopes.Add("openid");
        m_state = RandomString(50);
        m_verifier = RandomString(50);
        var capabilities = Capabilities.Instance;
        var host = capabilities.AccountHost ?? "";
        var address = Scheme(host) + "://" + host + "/connect/1.0.0/authorize?" + GetQueryParameterForAuth(m_requestScopes, m_state, m_verifier, idToken);
        // The log gets neither the basic-auth pair nor the id token that the hint carries.
        SDKLog.d(Tag, string.IsNullOrEmpty(idToken) ? address : address[..(address.IndexOf("&id_token_hint=", StringComparison.Ordinal) + "&id_token_hint=".Length)] + "...");
        var userInfo = string.IsNullOrEmpty(capabilities.BasicAuthUser)
            ? ""
            : Uri.EscapeDataString(capabilities.BasicAuthUser) + ":" + Uri.EscapeDataString(capabilities.BasicAuthPass ?? "") + "@";
        // The resource window comes first and has no page area; only the sign-in window below may answer through the script object.
        m_cdnWebView = WebView.Open(Scheme(host) + "://" + userInfo + "cdn-" + host, 980, 0, ResourceWindowTitle, this);
        m_webView = WebView.Open(address.Insert(address.IndexOf("://", StringComparison.Ordinal) + 3, userInfo), 980, 620, WindowTitle, this);
        s_authorizationCallbackCalled = false;
    }

    /// <summary>The sign-in page's answer: the query of its redirect, with "&amp;amp;" between the pairs; null cancels the running sign-in.</summary>
    public void AuthorizationCallback(string? message)
    {
        if (m_callback is null)
            return;
        s_authorizationCallbackCalled = true;
        CloseWebViews();
        string? state = null;
        string? code = null;
        if (message is not null)
        {
            foreach (var piece in message.Split("&amp;"))
            {
                var parts = piece.Split('=', 2);
                var name = Uri.UnescapeDataString(parts[0]);
                var value = parts.Length > 1 ? Uri.UnescapeDataString(parts[1]) : "";
                if (name == "state")
                    state = value;
                else if (name == "session_token_code")
                    code = value;
            }
        }
        SDKLog.d(Tag, "state : " + state);
        if (string.IsNullOrEmpty(code) || state != m_state)
        {
            Finish(null, new PelvoErrorImpl(PelvoErrorType.USER_CANCEL, -1, "User canceled for authorization"));
            return;
        }
        var capabilities = Capabilities.Instance;
        var host = capabilities.AccountHost ?? "";
        var body = "client_id=" + Uri.EscapeDataString(capabilities.ClientId ?? "") + "&session_token_code=" + Uri.EscapeDataString(code)
            + "&session_token_code_verifier=" + Uri.EscapeDataString(m_verifier ?? "");
        new SDKHttpClient().Execute("POST", Scheme(host), host, "/connect/1.0.0/api/session_token", null, null, "application/x-www-form-urlencoded",
            Encoding.UTF8.GetBytes(body), (status, _, text) =>
            {
                if (status is < 200 or > 299)
                {
                    Finish(null, PelvoError.FromStatus(status, text));
                    return;
                }
                try
                {
                    var answer = Json.DeserializeObject(text) ?? throw new FormatException("the answer is no JSON object");
                    SessionToken = answer.GetValueOrDefault("session_token") as string ?? throw new FormatException("the answer has no session token");
                }
                catch (Exception broken) when (broken is FormatException or InvalidCastException)
                {
                    Finish(null, PelvoError.Malformed(status, broken.Message));
                    return;
                }
                ExecuteTokenEndpoint(false, SessionToken, Finish);
            }, false);
    }

    /// <summary>Focus back in the game while the page was closed unanswered: the user gave up the sign-in.</summary>
    public static void OnAppFocus(bool hasFocus)
    {
        var account = Instance;
        if (account.m_callback is not null && hasFocus && account.m_webView is not { IsAlive: true } && !s_authorizationCallbackCalled)
            account.Finish(null, new PelvoErrorImpl(PelvoErrorType.USER_CANCEL, -1, "User canceled"));
    }

    /// <summary>Ends the running sign-in with its answer; a new one may start from then on.</summary>
    public void Finish(TolvarAccount? account, PelvoError? error)
    {
        // The flow is cleared before its caller hears the answer, so a caller that signs in again from its callback starts a
        // new flow instead of being refused as a second one and then having that new flow's state wiped here.
        var callback = m_callback;
        CloseWebViews();
        m_requestScopes.Clear();
        m_callback = null;
        m_state = null;
        m_verifier = null;
        callback?.Invoke(account, error);
    }

    /// <summary>Closes the sign-in window and the resource window if they are open and forgets both.</summary>
    public void CloseWebViews()
    {
        m_webView?.Close();
        m_webView = null;
        m_cdnWebView?.Close();
        m_cdnWebView = null;
    }

    /// <summary>Whether <paramref name="windowName"/> is the window of the sign-in that runs.</summary>
    internal bool IsAuthorizationWindow(string? windowName) => m_callback is not null && windowName is not null && m_webView?.Name == windowName;

    private static string Scheme(string host) => BaaSAuth.IsLoopback(host) ? "http" : "https";
}
