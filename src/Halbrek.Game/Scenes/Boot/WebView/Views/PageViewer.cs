using System.Collections;
using AngleSharp.Dom;
using AngleSharp.Html.Parser;
using Halbrek.Dialogs;
using Halbrek.Engine;

namespace Halbrek.Scenes.WebView.Views;

/// <summary>
/// The game's own viewer of its simple web pages, standing over a rectangle of the screen the way a native web view
/// would: it fetches a page, shows its headings, paragraphs, lists, links, pictures' descriptions and one-button forms,
/// keeps a history and reports each load as done or failed. Page text is shown as it stands, never read as markup.
/// </summary>
public sealed partial class PageViewer : LBehaviour
{
    private readonly List<string> m_history = [];
    private RectTransform? m_content;
    private ScrollRect? m_scroll;
    private Fiber? m_fiber;

    /// <summary>Raised on the main loop when a page has loaded, with its address.</summary>
    public event Action<string>? Loaded;

    /// <summary>Raised on the main loop when a page failed to load, with what went wrong.</summary>
    public event Action<string>? Failed;

    /// <summary>The address shown, or null.</summary>
    public string? Url => m_history.Count > 0 ? m_history[^1] : null;

    /// <summary>True when there is a page to go back to.</summary>
    public bool CanGoBack => m_history.Count > 1 || m_formAnswerOf is not null;

    /// <summary>Starts loading <paramref name="url"/> as the next page of the history.</summary>
    public void LoadUrl(string url)
    {
        m_formAnswerOf = null;
        m_history.Add(url);
        Fetch(url);
    }

    /// <summary>Goes one page back, loading it again.</summary>
    public void GoBack()
    {
        if (!CanGoBack)
            return;
        if (m_formAnswerOf is not null)
        {
            m_formAnswerOf = null;
            Fetch(m_history[^1]);
            return;
        }
        m_history.RemoveAt(m_history.Count - 1);
        Fetch(m_history[^1]);
    }

    /// <summary>Shows or hides the page.</summary>
    public void Show(bool shown) => SceneObject.SetActive(shown);

    /// <summary>The column of the page's blocks, as tall as the page.</summary>
    public RectTransform? Content => m_content;

    /// <summary>The room the sheet keeps round its column.</summary>
    public const float Inset = Theme.Gap;

    /// <summary>Places the page over the canvas with these distances from its edges, in canvas units.</summary>
    public void SetMargins(float left, float top, float right, float bottom)
    {
        var rect = (RectTransform)Transform;
        rect.OffsetMin = new System.Numerics.Vector2(left, bottom);
        rect.OffsetMax = new System.Numerics.Vector2(-right, -top);
    }

    protected override void OnDestroyed() => m_fiber?.Dispose();

    private void Fetch(string url)
    {
        m_fiber?.Dispose();
        m_fiber = new Fiber(this, iFetch(url));
    }

    private IEnumerator iFetch(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
        {
            Failed?.Invoke("Only http and https pages are shown: " + url);
            yield break;
        }
        using var request = WebRequest.Get(WithoutUserInfo(address));
        Authorize(request, address);
        // The site answers in the app's language where it has the page in it.
        request.SetRequestHeader("Accept-Language", LGlobalization.GetISOLocaleName());
        request.Send();
        yield return request;
        if (request.IsNetworkError || request.StatusCode != 200 || request.ResponseText is not { } html)
        {
            Failed?.Invoke($"{request.StatusCode} {request.ErrorText}");
            yield break;
        }
        Render(new HtmlParser().ParseDocument(html), address);
        Loaded?.Invoke(url);
    }

    private void Render(IDocument document, Uri address)
    {
        var content = m_content!;
        for (var i = content.ChildCount - 1; i >= 0; i--)
            Destroy(content.GetChild(i).SceneObject);
        m_formFields.Clear();
        m_submit = null;
        m_formAnswerOf = null;
        if (document.Body is { } body)
            RenderBlocks(body, address, content);
        if (m_scroll is not null)
            m_scroll.NormalizedPosition = new System.Numerics.Vector2(0f, 1f);
    }

    /// <summary>The mark before an item of a plain list: Japanese text writes its own full-width dot, with no space after it.</summary>
    public static string ListBullet(IElement list) =>
        list.Closest("[lang]")?.GetAttribute("lang") is { } lang && lang.StartsWith("ja", StringComparison.OrdinalIgnoreCase) ? "・" : "• ";

    private void RenderBlocks(IElement parent, Uri address, RectTransform content)
    {
        foreach (var element in parent.Children)
        {
            switch (element.LocalName)
            {
                case "h1" or "h2":
                    Line(element.TextContent, TextRole.Title, content);
                    break;
                case "h3" or "h4" or "h5" or "h6":
                    Line(element.TextContent, TextRole.Heading, content);
                    break;
                case "p":
                    Paragraph(element, address, content);
                    break;
                case "ul" or "ol":
                    var number = 1;
                    var bullet = ListBullet(element);
                    foreach (var item in element.Children.Where(child => child.LocalName == "li"))
                        Line((element.LocalName == "ol" ? $"{number++}. " : bullet) + item.TextContent.Trim(), TextRole.Body, content);
                    break;
                case "a":
                    Link(element, address, content);
                    break;
                case "form":
                    Form(element, address, content);
                    break;
                case "img":
                    if (element.GetAttribute("alt") is { Length: > 0 } alt)
                        Line(alt, TextRole.Note, content);
                    break;
                default:
                    RenderBlocks(element, address, content);
                    break;
            }
        }
    }

    private void Paragraph(IElement paragraph, Uri address, RectTransform content)
    {
        Line(paragraph.TextContent, TextRole.Body, content);
        foreach (var link in paragraph.QuerySelectorAll("a"))
            Link(link, address, content);
    }

    private void Link(IElement link, Uri address, RectTransform content)
    {
        if (link.GetAttribute("href") is not { } href || !Uri.TryCreate(address, href, out var target))
            return;
        var text = link.TextContent.Trim();
        Kit.PlainButton(text.Length > 0 ? text : target.AbsoluteUri, () => Follow(address, target), "book").AddTo(content);
    }

    // Pages of the same site open here; anything else goes to the system browser, which opens only http and https.
    private void Follow(Uri page, Uri target)
    {
        if (string.Equals(target.GetLeftPart(UriPartial.Authority), page.GetLeftPart(UriPartial.Authority), StringComparison.OrdinalIgnoreCase))
            LoadUrl(target.AbsoluteUri);
        else
            PageButton.Open(this, target.AbsoluteUri);
    }

    private static void Line(string text, TextRole role, RectTransform content)
    {
        var collapsed = string.Join(' ', text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));
        if (collapsed.Length == 0)
            return;
        var label = Kit.Label(collapsed, role, TextAlignment.UpperLeft);
        label.Main.RichText = false;
        label.AddTo(content);
    }
}
