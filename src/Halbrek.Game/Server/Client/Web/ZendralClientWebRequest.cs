using System.Collections;
using System.IO.Compression;
using System.Text;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>One exchange with the game server over the engine's request: a 300 s time-out, gzip asked for and decoded only when the body really is gzip.</summary>
public sealed class ZendralClientWebRequest : IWebRequest
{
    private static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(300);

    private WebRequest? m_www;
    private string? m_reqJson;
    private string? m_resJson;

    /// <summary>A request for <paramref name="url"/> with <paramref name="method"/>, asking for gzip.</summary>
    public ZendralClientWebRequest(string url, string method)
    {
        // The body is decoded here rather than by the transport, so that one wrongly marked gzip still reads.
        m_www = new WebRequest(url, method) { RawBody = true, Timeout = s_timeout };
        m_www.SetRequestHeader("Accept-Encoding", "gzip");
    }

    public string? error => Www.ErrorText;

    public bool isError => Www.IsNetworkError;

    public string method => Www.Method;

    public string? ReqJson => m_reqJson;

    public string? ResJson => m_resJson;

    public long responseCode => Www.StatusCode;

    public string url => Www.FinalUrl;

    private WebRequest Www => m_www ?? throw new ObjectDisposedException(nameof(ZendralClientWebRequest));

    public string? GetRequestHeader(string name) => Www.GetRequestHeader(name);

    public string? GetResponseHeader(string name) => Www.GetResponseHeader(name);

    public IReadOnlyDictionary<string, string> GetResponseHeaders() => Www.ResponseHeaders ?? new Dictionary<string, string>();

    public void SetPostData(IWebRequestPostData postData)
    {
        m_reqJson = postData.GetReqJson() ?? "";
        Www.Body = Encoding.UTF8.GetBytes(m_reqJson);
        Www.ContentType = "application/json; charset=utf-8";
    }

    public void SetRequestHeader(string name, string value) => Www.SetRequestHeader(name, value);

    public IEnumerator iSend()
    {
        var www = Www.Send();
        while (!www.IsDone)
            yield return null;
        if (!www.IsNetworkError)
            m_resJson = Decode(www.ResponseBody, www.GetResponseHeader("Content-Encoding"));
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
}
