namespace Halbrek;

/// <summary>The SDK's handle on one web-page window: opened with a title, an address and a fixed size, then focused, watched and closed.</summary>
public sealed class WebView
{
    private IWebViewWindow? m_window;

    private WebView(IWebViewWindow? window) => m_window = window;

    /// <summary>What shows the windows; without one no page can open and every handle is closed from the start.</summary>
    public static IWebViewHost? Host { get; set; }

    /// <summary>The window's name, or null once it is closed.</summary>
    public string? Name => m_window?.Name;

    /// <summary>Whether the window exists and the host still has it open.</summary>
    public bool IsAlive => m_window is { IsDestroyed: false } window && Host?.IsOpen(window.Name) == true;

    /// <summary>Whether the window no longer exists.</summary>
    public bool Closed => m_window is null or { IsDestroyed: true };

    /// <summary>Whether the window has the input focus.</summary>
    public bool Focused => m_window is { } window && Host?.FocusedWindow == window;

    /// <summary>Opens a window; a height of 0 gives one without page area. The script object is all the page's script may reach.</summary>
    public static WebView Open(string url, int width, int height, string windowTitle, object? jsProxyGlobalObject)
    {
        if (Host is not { } host)
            return new WebView(null);
        var bridge = jsProxyGlobalObject is null ? null : new WebViewScriptBridge(jsProxyGlobalObject);
        var name = (jsProxyGlobalObject?.GetType().Name ?? "Page") + "-" + Guid.NewGuid().ToString();
        if (bridge is not null)
            bridge.WindowName = name;
        var window = host.Open(name, url, width, height, windowTitle, bridge);
        window.Focus();
        return new WebView(window);
    }

    /// <summary>Closes the window when it still exists and forgets it.</summary>
    public void Close()
    {
        if (m_window is { IsDestroyed: false } window)
            window.Close();
        m_window = null;
    }

    /// <summary>Gives the window the input focus.</summary>
    public void Focus() => m_window?.Focus();
}
