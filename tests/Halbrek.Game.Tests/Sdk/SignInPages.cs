using System.Net;
using System.Text.RegularExpressions;

namespace Halbrek.Game.Tests.Sdk;

/// <summary>
/// A web-view host that plays the player in front of the stand-in's sign-in page: it fills the page's form, follows it to the
/// game's return address and hands that address's query to the page's script object, as the page's script does.
/// </summary>
public sealed partial class SignInPages : IWebViewHost, IDisposable
{
    private readonly Dictionary<string, Window> m_open = [];

    public SignInPages() => WebView.Host = this;

    public sealed class Window(SignInPages owner, string name, string url, string title, WebViewScriptBridge? bridge) : IWebViewWindow
    {
        public string Name { get; } = name;

        public string Url { get; } = url;

        public string Title { get; } = title;

        public WebViewScriptBridge? Bridge { get; } = bridge;

        public bool IsDestroyed { get; private set; }

        public void Close()
        {
            IsDestroyed = true;
            owner.m_open.Remove(Name);
        }

        public void Focus() => owner.FocusedWindow = this;
    }

    /// <summary>The windows that show a page, in the order they opened.</summary>
    public List<Window> Opened { get; } = [];

    /// <summary>Every window opened, those without page area too.</summary>
    public List<Window> Windows { get; } = [];

    public IWebViewWindow? FocusedWindow { get; set; }

    public IWebViewWindow Open(string name, string url, int width, int height, string title, WebViewScriptBridge? bridge)
    {
        var window = new Window(this, name, url, title, bridge);
        Windows.Add(window);
        if (height > 0)
            Opened.Add(window);
        m_open[name] = window;
        return window;
    }

    public bool IsOpen(string name) => m_open.ContainsKey(name);

    /// <summary>Signs in on the last opened page; the answer reaches the SDK through the window's script bridge.</summary>
    public async Task SignInAsync(string name, string password)
    {
        var window = Opened[^1];
        var address = new Uri(window.Url);
        using var http = new HttpClient(new HttpClientHandler { AllowAutoRedirect = false });
        var page = await http.GetStringAsync(new UriBuilder(address) { UserName = "", Password = "" }.Uri, TestContext.Current.CancellationToken);
        var fields = HiddenField().Matches(page).ToDictionary(m => m.Groups[1].Value, m => WebUtility.HtmlDecode(m.Groups[2].Value));
        fields["name"] = name;
        fields["password"] = password;
        using var answer = await http.PostAsync(new Uri(address.GetLeftPart(UriPartial.Path)), new FormUrlEncodedContent(fields), TestContext.Current.CancellationToken);
        var target = answer.Headers.Location!.OriginalString;
        var query = target[(target.IndexOf('?', StringComparison.Ordinal) + 1)..];
        Assert.True(window.Bridge!.Call("TolvarAccountImpl", "AuthorizationCallback", query.Replace("&", "&amp;", StringComparison.Ordinal)));
    }

    public void Dispose() => WebView.Host = null;

    [GeneratedRegex("<input type=\"hidden\" name=\"([^\"]+)\" value=\"([^\"]*)\">")]
    private static partial Regex HiddenField();
}
