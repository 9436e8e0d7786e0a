using System.Collections;
using System.IO.Compression;
using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace Halbrek;

/// <summary>One HTTP exchange over the shared client: a 300 s time-out, gzip asked for and decoded only when the body really is gzip.</summary>
public sealed class ZendralClientWebRequest : IWebRequest
{
    private static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(300);

    // One connection pool for the whole run; gzip is decoded here, not by the handler, so a body wrongly marked gzip still reads.
    private static readonly HttpClient s_http = new(new SocketsHttpHandler { AutomaticDecompression = DecompressionMethods.None })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private readonly Dictionary<string, string> m_requestHeaders = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, string> m_responseHeaders = new(StringComparer.OrdinalIgnoreCase);
    private HttpRequestMessage? m_www;
    private string? m_reqJson;
    private string? m_resJson;
    private string m_url;

    /// <summary>A request for <paramref name="url"/> with <paramref name="method"/>, asking for gzip.</summary>
    public ZendralClientWebRequest(string url, string method)
    {
        m_www = new HttpRequestMessage(new HttpMethod(method), url);
        m_url = url;
        this.method = method;
        SetRequestHeader("Accept-Encoding", "gzip");
    }

    public string? error { get; private set; }

    public bool isError { get; private set; }

    public string method { get; }

    public string? ReqJson => m_reqJson;

    public string? ResJson => m_resJson;

    public long responseCode { get; private set; }

    public string url => m_url;

    public string? GetRequestHeader(string name) => m_requestHeaders.GetValueOrDefault(name);

    public string? GetResponseHeader(string name) => m_responseHeaders.GetValueOrDefault(name);

    public IReadOnlyDictionary<string, string> GetResponseHeaders() => m_responseHeaders;

    public void SetPostData(IWebRequestPostData postData)
    {
        m_reqJson = postData.GetReqJson() ?? "";
        m_requestHeaders["Content-Type"] = "application/json; charset=utf-8";
    }

    public void SetRequestHeader(string name, string value) => m_requestHeaders[name] = value;

    public IEnumerator iSend()
    {
        var request = m_www ?? throw new ObjectDisposedException(nameof(ZendralClientWebRequest));
        var exchange = Task.Run(() => ExchangeAsync(request));
        while (!exchange.IsCompleted)
            yield return null;
        var (body, failure) = exchange.Result;
        if (failure is not null)
        {
            isError = true;
            error = failure;
            yield break;
        }
        m_resJson = Decode(body, GetResponseHeader("Content-Encoding"));
    }

    public void Dispose()
    {
        m_www?.Dispose();
        m_www = null;
    }

    /// <summary>The body as text: gunzipped when the header says gzip and the magic bytes agree; null when it cannot be read.</summary>
    public static string? Decode(byte[]? body, string? contentEncoding)
    {
        if (body is null)
            return null;
        try
        {
            if (contentEncoding == "gzip" && body.Length >= 2 && body[0] == 0x1F && body[1] == 0x8B)
            {
                using var gzip = new GZipStream(new MemoryStream(body), CompressionMode.Decompress);
                using var reader = new StreamReader(gzip, Encoding.UTF8);
                return reader.ReadToEnd();
            }
            return Encoding.UTF8.GetString(body);
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }

    private async Task<(byte[]? Body, string? Failure)> ExchangeAsync(HttpRequestMessage request)
    {
        try
        {
            using var timeout = new CancellationTokenSource(s_timeout);
            foreach (var (name, value) in m_requestHeaders)
            {
                if (name.Equals("Content-Type", StringComparison.OrdinalIgnoreCase))
                    continue;
                request.Headers.TryAddWithoutValidation(name, value);
            }
            if (m_reqJson is not null)
            {
                request.Content = new StringContent(m_reqJson, Encoding.UTF8);
                request.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(m_requestHeaders["Content-Type"]);
            }
            using var response = await s_http.SendAsync(request, HttpCompletionOption.ResponseContentRead, timeout.Token).ConfigureAwait(false);
            responseCode = (long)response.StatusCode;
            m_url = response.RequestMessage?.RequestUri?.ToString() ?? m_url;
            foreach (var header in response.Headers.Concat(response.Content.Headers))
                m_responseHeaders[header.Key] = string.Join(", ", header.Value);
            return (await response.Content.ReadAsByteArrayAsync(timeout.Token).ConfigureAwait(false), null);
        }
        catch (HttpRequestException failure)
        {
            return (null, failure.Message);
        }
        catch (OperationCanceledException)
        {
            return (null, "Request timeout");
        }
    }
}
