/*
 * Scripted transport for client tests: replies are queued in advance, and a request takes the next
 * one when its send routine is stepped for the second time. The first step records the outgoing
 * call and yields a frame; the second sets the reply, from which the result properties then read.
 * The queue belongs to the factory and not to a URL, so replies must be queued in the order in
 * which the transfers will finish.
 */
using System.Collections;

namespace Halbrek.Game.Tests.Server.Client;

/// <summary>Answers each transfer with the next scripted reply and keeps what was sent, with the time of sending.</summary>
internal sealed class ScriptedWebRequests(TimeProvider clock) : IWebRequestFactory
{
    private readonly Queue<Scripted> m_replies = new();

    public List<Sent> Transfers { get; } = [];

    public TimeProvider Clock => clock;

    public void Reply(long status, string body, string? finalUrl = null) => m_replies.Enqueue(new Scripted(status, body, false, finalUrl));

    public void ReplyMany(int count, long status, string body)
    {
        for (var i = 0; i < count; i++)
            Reply(status, body);
    }

    public void FailNetwork() => m_replies.Enqueue(new Scripted(0, "", true, null));

    public IWebRequest Create(string url, string method) => new Request(this, url, method);

    internal sealed record Scripted(long Status, string Body, bool NetworkError, string? FinalUrl);

    internal sealed record Sent(string Url, string Method, string? Body, string? Authorization, TimeSpan At);

    private sealed class Request(ScriptedWebRequests owner, string requestUrl, string method) : IWebRequest
    {
        private readonly Dictionary<string, string> m_headers = [];
        private Scripted? m_reply;

        public string? error => m_reply is { NetworkError: true } ? "Cannot connect to destination host" : null;

        public bool isError => m_reply?.NetworkError ?? false;

        public string method { get; } = method;

        public string? ReqJson { get; private set; }

        public string? ResJson => m_reply is { NetworkError: false } reply ? reply.Body : null;

        /// <summary>
        /// Stays 0 both before the reply arrives and after a network failure, whose scripted status
        /// is 0.
        /// </summary>
        public long responseCode => m_reply?.Status ?? 0;

        public string url => m_reply?.FinalUrl ?? requestUrl;

        public string? GetRequestHeader(string name) => m_headers.GetValueOrDefault(name);

        public string? GetResponseHeader(string name) => null;

        public IReadOnlyDictionary<string, string> GetResponseHeaders() => new Dictionary<string, string>();

        public void SetPostData(IWebRequestPostData postData) => ReqJson = postData.GetReqJson();

        public void SetRequestHeader(string name, string value) => m_headers[name] = value;

        public IEnumerator iSend()
        {
            // Recorded on the first step, so the body and headers must be set before sending
            // starts. The time counts from timestamp zero of the clock, so it has meaning only
            // against other readings of that clock.
            owner.Transfers.Add(new Sent(requestUrl, method, ReqJson, GetRequestHeader("Authorization"), owner.Clock.GetElapsedTime(0)));
            yield return null;
            // A transfer the test did not script throws here, after it has already been added to
            // the list.
            m_reply = owner.m_replies.Count > 0 ? owner.m_replies.Dequeue() : throw new InvalidOperationException("No reply scripted.");
        }

        public void Dispose()
        {
        }
    }
}
