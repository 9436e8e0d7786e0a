namespace Halbrek;

/// <summary>Makes the web requests of the game-server client; tests put their own in.</summary>
public interface IWebRequestFactory
{
    IWebRequest Create(string url, string method);
}
