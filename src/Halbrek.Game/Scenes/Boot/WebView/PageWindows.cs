using System.Collections;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek.Scenes.WebView;

/// <summary>
/// Where the account SDK's web pages show on a desktop: each window it opens is the game's own web view dialog over the
/// screen, and a window without page area shows nothing. When a page leads to the game's return address, the query of
/// that address goes to the window's script object, as the page's script would hand it over. Closing a dialog gives the
/// game the focus back, which is how the SDK learns that a page was closed unanswered.
/// </summary>
public sealed class PageWindows : IWebViewHost
{
    private const string ObjectName = "PageWindows";

    private readonly Dictionary<string, Window> m_open = [];
    private readonly List<Window> m_shown = [];
    private Runner? m_runner;

    /// <summary>Makes this the SDK's page host, and lets the account dialog sign in and switch accounts through the SDK's pages.</summary>
    public static PageWindows Install()
    {
        var host = new PageWindows();
        Halbrek.WebView.Host = host;
        ZovConfig.AuthorizeByTolvarAccount = static scopes => PelvoSDKEx.iAuthorizeByTolvarAccount(scopes, null);
        ZovConfig.SwitchByTolvarAccount = static (user, scopes) => BaaSUserEx.iSwitchByTolvarAccount(user, scopes, null);
        return host;
    }

    /// <summary>The window shown on top, which has the input focus while it is open.</summary>
    public IWebViewWindow? FocusedWindow => m_shown.Count > 0 ? m_shown[^1] : null;

    /// <summary>The windows shown, oldest first.</summary>
    public IReadOnlyList<Window> Shown => m_shown;

    public bool IsOpen(string name) => m_open.ContainsKey(name);

    public IWebViewWindow Open(string name, string url, int width, int height, string title, WebViewScriptBridge? bridge)
    {
        var window = new Window(this, name, bridge);
        m_open[name] = window;
        if (height > 0)
            window.Show(url, ShownTitle(title));
        return window;
    }

    /// <summary>
    /// The name a window shows over its page: the SDK names its windows in English for every player, so the two it
    /// opens over the game wear the game's own names in the player's language; any other keeps the SDK's.
    /// </summary>
    public static string ShownTitle(string title) => title switch
    {
        TolvarAccountImpl.WindowTitle => GetTextEx.B_(JMSB.PageWindows_0001, "トルヴァーアカウント"),
        PointProgramServiceImpl.WindowTitle => GetTextEx._(JMS.HomeMenu_0002, "タイドポイント"),
        _ => title,
    };

    /// <summary>One window: a web view dialog, or nothing for a window without page area.</summary>
    public sealed class Window : IWebViewWindow
    {
        private readonly PageWindows m_owner;
        private readonly WebViewScriptBridge? m_bridge;
        private WebView? m_dialog;

        internal Window(PageWindows owner, string name, WebViewScriptBridge? bridge)
        {
            m_owner = owner;
            Name = name;
            m_bridge = bridge;
        }

        public string Name { get; }

        public bool IsDestroyed { get; private set; }

        /// <summary>The dialog that shows the page, while it is open.</summary>
        public WebView? Dialog => m_dialog;

        public void Close()
        {
            m_owner.m_open.Remove(Name);
            if (m_dialog is { IsOpen: true } dialog)
                dialog.OnButtonCancel();
            else
                Forget();
        }

        public void Focus()
        {
            // The dialog shown last lies on top and takes the clicks; a window is focused by being shown.
        }

        internal void Show(string url, string title)
        {
            var dialog = WebView.Create();
            SceneManager.DontDestroyOnLoad(dialog.SceneObject);
            m_dialog = dialog;
            m_owner.m_shown.Add(this);
            _ = new Fiber(m_owner.RunnerObject(), iShow(dialog, url, title));
        }

        private IEnumerator iShow(WebView dialog, string url, string title)
        {
            if (dialog.View is { } view)
                view.AppAddress += ToScript;
            yield return dialog.iOpen(new WebViewParam { Url = url, Title = title, MinSortingOrder = Dialogs.SimpleMessageBox.BoxSortingOrder });
            Forget();
            // Focus comes back to the game: a flow whose page closed unanswered ends as cancelled.
            TolvarAccountImpl.OnAppFocus(true);
            PointProgramServiceImpl.OnAppFocus(true);
        }

        // The page's return address carries the answer in its query; the page's script hands it over with escaped ampersands.
        private void ToScript(string address)
        {
            if (m_bridge is null)
                return;
            var mark = address.IndexOf('?', StringComparison.Ordinal);
            var query = mark < 0 ? "" : address[(mark + 1)..];
            m_bridge.Call(m_bridge.GlobalName, nameof(TolvarAccountImpl.AuthorizationCallback), query.Replace("&", "&amp;", StringComparison.Ordinal));
        }

        private void Forget()
        {
            IsDestroyed = true;
            m_owner.m_open.Remove(Name);
            m_owner.m_shown.Remove(this);
            if (m_dialog is { } dialog && !dialog.IsDestroyed)
                EngineObject.Destroy(dialog.SceneObject);
            m_dialog = null;
        }
    }

    private Runner RunnerObject()
    {
        if (m_runner is { IsDestroyed: false })
            return m_runner;
        var owner = new SceneObject(ObjectName);
        SceneManager.DontDestroyOnLoad(owner);
        m_runner = owner.AddComponent<Runner>();
        return m_runner;
    }

    // Runs the dialogs' routines, on an object that outlives scene loads.
    private sealed class Runner : LBehaviour;
}
