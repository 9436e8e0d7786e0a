using System.Collections;
using System.Text;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// One request of the SDK to its servers: built, sent as a routine on the SDK's component, handed to the
/// callback once. A 401 may log the user in again and resend once with the fresh token.
/// </summary>
public sealed class SDKHttpClient
{
    /// <summary>Receives status, response headers and body text; on failure no headers and the failure text.</summary>
    public delegate void SDKWebCallback(int statusCode, IReadOnlyDictionary<string, string>? headers, string? body);

    private const string Tag = "SDKHttpClient";
    private const string ContentTypeHeader = "Content-Type";

    private readonly OrderedDictionary<string, string> m_requestHeaders = new(StringComparer.OrdinalIgnoreCase);
    private SDKWebCallback? m_callback;
    private bool m_retry;
    private bool m_reloggedIn;
    private WebRequest? m_request;

    /// <summary>The BaaS login that a 401 runs; it answers with its error, null on success.</summary>
    public static Action<Action<PelvoError?>>? ReLogin { get; set; } = done => BaaSAuth.ExecuteBaaSAuth(null, null, (_, _, error) => done(error));

    /// <summary>The BaaS user's access token, for a resend to the BaaS host.</summary>
    public static Func<string?>? BaaSAccessToken { get; set; } = () => BaaSUserImpl.Instance.AccessToken;

    /// <summary>The linked publisher account's access token, or null when none is linked.</summary>
    public static Func<string?>? AccountAccessToken { get; set; } = () => BaaSUserImpl.Instance.TolvarAccount?.AccessToken;

    /// <summary>The built request, for tests and for the services' own logs.</summary>
    public WebRequest? Request => m_request;

    /// <summary>Builds the request and starts sending it.</summary>
    public void Execute(string method, string scheme, string host, string path, IReadOnlyDictionary<string, string>? headers,
        IEnumerable<KeyValuePair<string, string>>? queryParam, string? contentType, byte[]? data, SDKWebCallback callback, bool retry)
    {
        m_retry = retry;
        m_callback = callback;
        m_requestHeaders.Clear();
        var url = GetUri(scheme, host, path, queryParam);
        SDKLog.d(Tag, "URL : " + url);
        var plain = method.Equals("GET", StringComparison.OrdinalIgnoreCase) || method.Equals("POST", StringComparison.OrdinalIgnoreCase);
        m_request = new WebRequest(url, plain ? method.ToUpperInvariant() : "POST") { RawBody = true };
        if (!plain)
            SetRequestHeader("X-HTTP-Method-Override", method);
        var language = makeAcceptLanguageHeader();
        SetRequestHeader("Accept-Language", language);
        SDKLog.d(Tag, "Accept-Language : " + language);
        foreach (var (name, value) in headers ?? new Dictionary<string, string>())
        {
            CommunicationStatistics.AccumulateRequestDataSize(name.Length + value.Length);
            SetRequestHeader(name, value);
        }
        if (data is not null)
        {
            CommunicationStatistics.AccumulateRequestDataSize(data.Length);
            m_request.Body = data;
            if (contentType is not null)
                SetRequestHeader(ContentTypeHeader, contentType);
        }
        Execute();
    }

    /// <summary>Starts the send routine of an already built request; nothing without one.</summary>
    public void Execute()
    {
        if (m_request is not null)
            PelvoSDK.Instance.StartRoutine(Send());
    }

    /// <summary>Sets a header on the request and remembers it for a clone.</summary>
    public void SetRequestHeader(string name, string value)
    {
        m_requestHeaders[name] = value;
        if (m_request is null)
            return;
        // The engine request carries the content type beside its body, not among its headers.
        if (name.Equals(ContentTypeHeader, StringComparison.OrdinalIgnoreCase))
            m_request.ContentType = value;
        else
            m_request.SetRequestHeader(name, value);
    }

    /// <summary>Scheme, host and path, with the escaped query when there is one.</summary>
    public static string GetUri(string scheme, string host, string path, IEnumerable<KeyValuePair<string, string>>? queryParam) =>
        queryParam is null ? $"{scheme}://{host}{path}" : $"{scheme}://{host}{path}?{GetQuery(queryParam)}";

    /// <summary>Each pair as escaped key "=" escaped value, joined by "&amp;", in the given order.</summary>
    public static string GetQuery(IEnumerable<KeyValuePair<string, string>> queryParam) =>
        string.Join('&', queryParam.Select(p => Uri.EscapeDataString(p.Key) + "=" + Uri.EscapeDataString(p.Value ?? "")));

    /// <summary>The saved language first, its base language next, anything last.</summary>
    public static string makeAcceptLanguageHeader()
    {
        var language = Capabilities.Instance.GetLanguage();
        var header = new StringBuilder(language).Append("; q=1");
        var dash = language.IndexOf('-', StringComparison.Ordinal);
        if (dash >= 0)
            header.Append(", ").Append(language, 0, dash).Append("; q=0.5");
        return header.Append(", *; q=0.001").ToString();
    }

    /// <summary>A new client for the same request: same URL, method, headers, body and callback.</summary>
    public SDKHttpClient Clone()
    {
        var clone = new SDKHttpClient { m_callback = m_callback, m_retry = m_retry, m_reloggedIn = m_reloggedIn };
        if (m_request is null)
            return clone;
        clone.m_request = new WebRequest(m_request.Url, m_request.Method) { RawBody = true };
        foreach (var (name, value) in m_requestHeaders)
            clone.SetRequestHeader(name, value);
        if (m_request.Body is { Length: > 0 } body)
            clone.m_request.Body = body;
        else
            clone.m_request.ContentType = null;
        return clone;
    }

    /// <summary>The send routine: one exchange, then one delivery.</summary>
    public IEnumerator Send()
    {
        var request = m_request!;
        yield return request.Send();
        var status = request.StatusCode;
        SDKLog.d(Tag, "status : " + status);
        if (status == 401 && m_retry && !m_reloggedIn && ReLogin is { } reLogin)
        {
            reLogin(error => Resend(request, error));
            yield break;
        }
        if (request.IsNetworkError || request.IsHttpError)
        {
            m_callback?.Invoke(status, null, request.ErrorText ?? request.ResponseText);
            yield break;
        }
        var body = request.ResponseText ?? "";
        var headers = request.ResponseHeaders ?? new Dictionary<string, string>();
        m_callback?.Invoke(status, headers, body);
        if (CommunicationStatistics.IsEnabledCommunicationStatistics())
        {
            CommunicationStatistics.AccumulateResponseDataSize(request.ResponseBody?.Length ?? 0);
            foreach (var (name, value) in headers)
                CommunicationStatistics.AccumulateResponseDataSize(name.Length + value.Length);
        }
    }

    private void Resend(WebRequest request, PelvoError? error)
    {
        if (error is not null)
        {
            m_callback?.Invoke(error.ErrorCode, null, error.ErrorMessage);
            return;
        }
        var clone = Clone();
        // One fresh login per request: a 401 after it is the answer, not a reason to log in again.
        clone.m_reloggedIn = true;
        var token = IsBaaSHost(request.Url) ? BaaSAccessToken?.Invoke() : AccountAccessToken?.Invoke();
        if (token is not null)
            clone.SetRequestHeader("Authorization", "Bearer " + token);
        clone.Execute();
    }

    // The BaaS token goes only to the BaaS host itself: a match of the host's text anywhere in the address would also hand it to
    // another host whose name or query holds that text.
    private static bool IsBaaSHost(string url)
    {
        var configured = Capabilities.Instance.BaaSHost;
        if (string.IsNullOrEmpty(configured) || !Uri.TryCreate(url, UriKind.Absolute, out var target))
            return false;
        return Uri.TryCreate(target.Scheme + "://" + configured, UriKind.Absolute, out var baas)
            && string.Equals(baas.Host, target.Host, StringComparison.OrdinalIgnoreCase) && baas.Port == target.Port;
    }
}
