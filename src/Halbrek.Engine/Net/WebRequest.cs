using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Security.Authentication;
using System.Text;

namespace Halbrek.Engine;

/// <summary>
/// One HTTP exchange that runs in the background and finishes on the main loop, so a routine can
/// yield it. Status 0 means no answer came; <see cref="Error"/> then says why.
/// </summary>
public sealed class WebRequest : AsyncOperation, IDisposable
{
    private const int MaxRedirects = 10;

    private static readonly HttpClient s_decoding = MakeClient(DecompressionMethods.GZip | DecompressionMethods.Deflate);
    private static readonly HttpClient s_raw = MakeClient(DecompressionMethods.None);
    private static readonly HttpClient s_unredirected = MakeClient(DecompressionMethods.GZip | DecompressionMethods.Deflate, false);

    private readonly Dictionary<string, string> m_requestHeaders = new(StringComparer.OrdinalIgnoreCase);
    private readonly CancellationTokenSource m_abort = new();
    private Task<Outcome>? m_task;
    private EngineHost? m_host;
    private Dictionary<string, string>? m_responseHeaders;

    public WebRequest(string url, string method = "GET")
    {
        Url = url;
        Method = method;
        FinalUrl = url;
    }

    /// <summary>A GET of the URL.</summary>
    public static WebRequest Get(string url) => new(url);

    /// <summary>A POST of a body with its content type.</summary>
    public static WebRequest Post(string url, byte[] body, string contentType) => new(url, "POST") { Body = body, ContentType = contentType };

    public string Url { get; }

    public string Method { get; }

    /// <summary>The bytes sent; null sends no body.</summary>
    public byte[]? Body { get; set; }

    public string? ContentType { get; set; }

    /// <summary>How long the whole exchange may take before it fails with <see cref="WebError.Timeout"/>.</summary>
    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(300);

    /// <summary>The most bytes of body to take; a longer answer fails as a read error. Null takes any length.</summary>
    public long? MaxResponseBytes { get; set; }

    /// <summary>When true, a compressed body is handed over as it came, for callers that decode it themselves.</summary>
    public bool RawBody { get; set; }

    /// <summary>
    /// When false, a redirect is handed over as it came, with its status and "Location", for callers that decide where
    /// to go themselves (a page that leads to an app's own address, which no HTTP client can follow).
    /// </summary>
    public bool FollowRedirects { get; set; } = true;

    /// <summary>The HTTP status; 0 when no answer came.</summary>
    public int StatusCode { get; private set; }

    /// <summary>The URL that answered, after redirects.</summary>
    public string FinalUrl { get; private set; }

    /// <summary>The response body; null when no answer came.</summary>
    public byte[]? ResponseBody { get; private set; }

    /// <summary>The response body read as UTF-8; null when no answer came.</summary>
    public string? ResponseText => ResponseBody is null ? null : Encoding.UTF8.GetString(ResponseBody);

    /// <summary>The response headers; null when no answer came.</summary>
    public IReadOnlyDictionary<string, string>? ResponseHeaders => m_responseHeaders;

    /// <summary>Why no answer came; <see cref="WebError.None"/> when one did, even with an error status.</summary>
    public WebError Error { get; private set; }

    /// <summary>The failure's text: the transport's for no answer, the status line for an error status; null on success.</summary>
    public string? ErrorText { get; private set; }

    /// <summary>True when the exchange failed at the network level.</summary>
    public bool IsNetworkError => Error != WebError.None;

    /// <summary>True when an answer came with a status of 400 or more.</summary>
    public bool IsHttpError => StatusCode >= 400;

    public void SetRequestHeader(string name, string value) => m_requestHeaders[name] = value;

    public string? GetRequestHeader(string name) => m_requestHeaders.GetValueOrDefault(name);

    public string? GetResponseHeader(string name) => m_responseHeaders?.GetValueOrDefault(name);

    /// <summary>Starts the exchange; the virtual clock of a headless run holds until its result is handed over.</summary>
    public WebRequest Send()
    {
        if (m_task is not null)
            throw new InvalidOperationException($"The request to {Url} was sent already.");
        m_host = Engine.Host;
        m_host.BeginExternalWork();
        var host = m_host;
        m_task = Task.Run(Exchange);
        m_task.ContinueWith(_ => host.Post(Deliver), TaskScheduler.Default);
        return this;
    }

    /// <summary>Cancels the exchange; it finishes with <see cref="WebError.Aborted"/> unless an answer was already in.</summary>
    public void Abort() => m_abort.Cancel();

    public void Dispose()
    {
        m_abort.Cancel();
        m_abort.Dispose();
    }

    protected override void CompleteNow()
    {
        if (m_task is null)
            Send();
        if (!m_task!.IsCompleted)
            ((IAsyncResult)m_task).AsyncWaitHandle.WaitOne();
        Deliver();
    }

    private void Deliver()
    {
        if (IsDone || m_task is null)
            return;
        m_host!.EndExternalWork();
        var outcome = m_task.Result;
        StatusCode = outcome.Status;
        FinalUrl = outcome.FinalUrl ?? Url;
        ResponseBody = outcome.Body;
        m_responseHeaders = outcome.Headers;
        Error = outcome.Error;
        ErrorText = outcome.Error != WebError.None ? WebErrorTexts.Of(outcome.Error) : outcome.StatusLine;
        Finish();
    }

    private async Task<Outcome> Exchange()
    {
        using var timeout = new CancellationTokenSource(Timeout);
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(timeout.Token, m_abort.Token);
        try
        {
            using var message = BuildMessage();
            var client = !FollowRedirects ? s_unredirected : RawBody ? s_raw : s_decoding;
            using var response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, linked.Token).ConfigureAwait(false);
            var body = MaxResponseBytes is { } most
                ? await ReadAtMost(response.Content, most, linked.Token).ConfigureAwait(false)
                : await response.Content.ReadAsByteArrayAsync(linked.Token).ConfigureAwait(false);
            if (body is null)
                return Failed(WebError.ReadError);
            var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            AddHeaders(headers, response.Headers);
            AddHeaders(headers, response.Content.Headers);
            var status = (int)response.StatusCode;
            var line = status >= 400 ? $"HTTP/{response.Version} {status} {response.ReasonPhrase}".TrimEnd() : null;
            var redirected = FollowRedirects && status is >= 300 and < 400 && response.Headers.Location is not null;
            return new Outcome(status, response.RequestMessage?.RequestUri?.ToString(), body, headers, redirected ? WebError.TooManyRedirects : WebError.None, line);
        }
        catch (OperationCanceledException) when (m_abort.IsCancellationRequested)
        {
            return Failed(WebError.Aborted);
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested)
        {
            return Failed(WebError.Timeout);
        }
        catch (Exception error)
        {
            return Failed(Classify(error));
        }
    }

    private HttpRequestMessage BuildMessage()
    {
        if (!Uri.TryCreate(Url, UriKind.Absolute, out var uri))
            throw new UriFormatException($"\"{Url}\" is not an absolute URL.");
        var message = new HttpRequestMessage(new HttpMethod(Method), uri);
        if (Body is not null)
        {
            message.Content = new ByteArrayContent(Body);
            if (ContentType is not null)
                message.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(ContentType);
        }
        foreach (var (name, value) in m_requestHeaders)
        {
            if (!message.Headers.TryAddWithoutValidation(name, value))
            {
                message.Content ??= new ByteArrayContent([]);
                message.Content.Headers.TryAddWithoutValidation(name, value);
            }
        }
        return message;
    }

    /// <summary>Sorts a transport failure into the kinds the game tells apart.</summary>
    internal static WebError Classify(Exception error)
    {
        switch (error)
        {
            case UriFormatException:
                return WebError.MalformedUrl;
            case NotSupportedException:
                return WebError.UnsupportedProtocol;
            case ArgumentException when error.Message.Contains("scheme", StringComparison.OrdinalIgnoreCase):
                return WebError.UnsupportedProtocol;
            case HttpRequestException http:
                return http.HttpRequestError switch
                {
                    HttpRequestError.NameResolutionError => WebError.CannotResolveHost,
                    HttpRequestError.ConnectionError => WebError.CannotConnectToHost,
                    HttpRequestError.SecureConnectionError => IsCertificateFailure(http) ? WebError.SslCertificateError : WebError.SslCannotConnect,
                    HttpRequestError.ProxyTunnelError => WebError.CannotResolveProxy,
                    HttpRequestError.ResponseEnded => WebError.ReceivedNoData,
                    HttpRequestError.InvalidResponse => WebError.ReadError,
                    HttpRequestError.ConfigurationLimitExceeded => WebError.TooManyRedirects,
                    _ when http.InnerException is SocketException socket => FromSocket(socket),
                    _ when http.InnerException is IOException => WebError.ReadError,
                    _ => WebError.Unknown,
                };
            case IOException:
                return WebError.ReadError;
            default:
                return WebError.Unknown;
        }
    }

    private static WebError FromSocket(SocketException socket) => socket.SocketErrorCode switch
    {
        SocketError.HostNotFound or SocketError.TryAgain or SocketError.NoData => WebError.CannotResolveHost,
        SocketError.TimedOut => WebError.Timeout,
        _ => WebError.CannotConnectToHost,
    };

    private static bool IsCertificateFailure(HttpRequestException http)
    {
        for (Exception? inner = http.InnerException; inner is not null; inner = inner.InnerException)
        {
            if (inner is AuthenticationException && inner.Message.Contains("certificate", StringComparison.OrdinalIgnoreCase))
                return true;
        }
        return false;
    }

    private static void AddHeaders(Dictionary<string, string> into, HttpHeaders headers)
    {
        foreach (var (name, values) in headers)
            into[name] = string.Join(", ", values);
    }

    // The declared length is not trusted alone: the body is counted as it arrives.
    private static async Task<byte[]?> ReadAtMost(HttpContent content, long most, CancellationToken cancel)
    {
        if (content.Headers.ContentLength > most)
            return null;
        using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16384];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > most)
                return null;
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    private static Outcome Failed(WebError error) => new(0, null, null, null, error, null);

    private static HttpClient MakeClient(DecompressionMethods decompression, bool redirects = true) => new(new SocketsHttpHandler
    {
        AutomaticDecompression = decompression,
        AllowAutoRedirect = redirects,
        MaxAutomaticRedirections = MaxRedirects,
        ConnectTimeout = System.Threading.Timeout.InfiniteTimeSpan,
    })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    private sealed record Outcome(int Status, string? FinalUrl, byte[]? Body, Dictionary<string, string>? Headers, WebError Error, string? StatusLine);
}
