/*
 * Builds a fresh, unsent request per call, which the caller must dispose.
 */
namespace Halbrek;

/// <summary>Makes real HTTP requests.</summary>
public sealed class ZendralClientWebRequestFactory : IWebRequestFactory
{
    public IWebRequest Create(string url, string method) => new ZendralClientWebRequest(url, method);
}
