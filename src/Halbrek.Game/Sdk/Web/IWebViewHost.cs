namespace Halbrek;

/// <summary>What shows the SDK's web pages on this machine: it opens windows, knows which are open and which has the focus.</summary>
public interface IWebViewHost
{
    /// <summary>Opens a window of a fixed size showing <paramref name="url"/>; the page's script reaches the SDK only through <paramref name="bridge"/>.</summary>
    IWebViewWindow Open(string name, string url, int width, int height, string title, WebViewScriptBridge? bridge);

    /// <summary>Whether a window of this name is still open.</summary>
    bool IsOpen(string name);

    /// <summary>The window that has the input focus, or null when the game has it.</summary>
    IWebViewWindow? FocusedWindow { get; }
}
