namespace Halbrek;

/// <summary>
/// The one way a page's script reaches the SDK. It used to expose every public method of the object it was given; now a page may
/// call only the sign-in answer, and only the window of the sign-in that runs, so no other page can drive the SDK.
/// </summary>
public sealed class WebViewScriptBridge
{
    private const string Tag = "WebView";

    private readonly object m_target;

    public WebViewScriptBridge(object target)
    {
        m_target = target;
        GlobalName = target.GetType().Name;
    }

    /// <summary>The name under which the page's script sees the object.</summary>
    public string GlobalName { get; }

    /// <summary>The window the bridge serves; set when the window opens.</summary>
    public string? WindowName { get; set; }

    /// <summary>A call from the page's script; false, and nothing happens, for any call the bridge does not allow.</summary>
    public bool Call(string globalName, string method, string? argument)
    {
        if (globalName == GlobalName && method == nameof(TolvarAccountImpl.AuthorizationCallback)
            && m_target is TolvarAccountImpl account && account.IsAuthorizationWindow(WindowName))
        {
            account.AuthorizationCallback(argument);
            return true;
        }
        SDKLog.w(Tag, "A page called " + globalName + "." + method + ", which is not open to pages.");
        return false;
    }
}
