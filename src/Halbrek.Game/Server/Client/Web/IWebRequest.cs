using System.Collections;

namespace Halbrek;

/// <summary>One HTTP exchange with the game server, stepped by a fiber.</summary>
public interface IWebRequest : IDisposable
{
    /// <summary>The transport's error text when <see cref="isError"/>.</summary>
    string? error { get; }

    /// <summary>The exchange failed at the network level; an HTTP error status is no such failure.</summary>
    bool isError { get; }

    string method { get; }

    /// <summary>The body sent.</summary>
    string? ReqJson { get; }

    /// <summary>The decoded answer, or null when it could not be read.</summary>
    string? ResJson { get; }

    long responseCode { get; }

    /// <summary>The final address, after any redirects.</summary>
    string url { get; }

    string? GetRequestHeader(string name);

    string? GetResponseHeader(string name);

    IReadOnlyDictionary<string, string> GetResponseHeaders();

    void SetPostData(IWebRequestPostData postData);

    void SetRequestHeader(string name, string value);

    /// <summary>Performs the exchange, yielding a frame at a time until it is done.</summary>
    IEnumerator iSend();
}
