using System.Collections;

namespace Halbrek.Journeys.Harness;

/// <summary>
/// A call to a staged server. It keeps what the client sends, is told when the call goes out and, one frame later, when
/// it arrives; from then on the client reads <see cref="Answer"/> with <see cref="Status"/>.
/// </summary>
internal abstract class StagedCall(string requestUrl, string method) : IWebRequest
{
    private readonly Dictionary<string, string> m_headers = [];
    private bool m_done;

    public string? error => null;

    public bool isError => false;

    public string method { get; } = method;

    public string url => requestUrl;

    public string? ReqJson { get; private set; }

    public string? ResJson => m_done ? Answer : null;

    public long responseCode => m_done ? Status : 0;

    /// <summary>The call's name: the last part of its address.</summary>
    public string Endpoint => requestUrl[(requestUrl.LastIndexOf('/') + 1)..];

    /// <summary>The answer's body, read once the call has arrived.</summary>
    protected abstract string Answer { get; }

    protected virtual long Status => 200;

    /// <summary>Told as the client sends the call, before the frame it waits for the answer.</summary>
    protected abstract void Sent();

    /// <summary>Told when the call arrives, before the answer is read.</summary>
    protected virtual void Arrived()
    {
    }

    public string? GetRequestHeader(string name) => m_headers.GetValueOrDefault(name);

    public string? GetResponseHeader(string name) => null;

    public IReadOnlyDictionary<string, string> GetResponseHeaders() => new Dictionary<string, string>();

    public void SetPostData(IWebRequestPostData postData) => ReqJson = postData.GetReqJson();

    public void SetRequestHeader(string name, string value) => m_headers[name] = value;

    /// <summary>Whether the answer is held back for now: the call stays under way until it is let go.</summary>
    protected virtual bool IsHeld => false;

    public IEnumerator iSend()
    {
        Sent();
        yield return null;
        while (IsHeld)
            yield return null;
        Arrived();
        m_done = true;
    }

    public void Dispose()
    {
    }
}
