using System.Collections;
using System.Text;
using AngleSharp.Dom;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;

namespace Halbrek.Scenes.WebView.Views;

partial class PageViewer
{
    // A form field's longest text when the page sets none.
    private const int DefaultFieldLimit = 200;

    private string? m_formAnswerOf;

    /// <summary>
    /// Raised on the main loop when a page sends the viewer to an address outside the web (a game's own return address,
    /// such as the sign-in's), with that address; the viewer leaves it to its owner and shows nothing for it.
    /// </summary>
    public event Action<string>? AppAddress;

    /// <summary>The fields of the form shown, by name, in page order; hidden ones included.</summary>
    public IReadOnlyList<(string Name, InputField? Field, string Value)> FormFields => m_formFields;

    private readonly List<(string Name, InputField? Field, string Value)> m_formFields = [];

    /// <summary>Fills the form's field named <paramref name="name"/>, as typing would; false when the page has none.</summary>
    public bool Fill(string name, string text)
    {
        foreach (var (fieldName, field, _) in m_formFields)
        {
            if (fieldName != name || field is null)
                continue;
            field.Text = text;
            return true;
        }
        return false;
    }

    private Action? m_submit;

    // A form shows its labels and fields in page order and one button that sends them all; hidden values ride along.
    private void Form(IElement form, Uri address, RectTransform content)
    {
        m_formFields.Clear();
        foreach (var element in form.QuerySelectorAll("input, button"))
        {
            var name = element.GetAttribute("name") ?? "";
            var type = (element.GetAttribute("type") ?? (element.LocalName == "button" ? "submit" : "text")).ToLowerInvariant();
            switch (type)
            {
                case "hidden":
                    m_formFields.Add((name, null, element.GetAttribute("value") ?? ""));
                    break;
                case "text" or "password" or "email" or "search":
                    var label = element.Closest("label") is { } around ? OwnText(around) : "";
                    if (label.Length > 0)
                        Line(label, TextRole.Note, content);
                    // A password's field counts no characters unless the page limits it.
                    var limit = int.TryParse(element.GetAttribute("maxlength"), out var most) && most > 0 ? most : type == "password" ? 0 : DefaultFieldLimit;
                    var input = Kit.Input(element.GetAttribute("placeholder") ?? label, limit);
                    input.Main.Text = element.GetAttribute("value") ?? "";
                    if (type == "password")
                        input.Main.MaskCharacter = '●';
                    input.AddTo(content);
                    // Enter in a field sends the form, as its button does.
                    input.Main.OnSubmit.AddListener(_ => m_submit?.Invoke());
                    m_formFields.Add((name, input.Main, ""));
                    break;
                case "submit":
                    var text = element.LocalName == "button" ? element.TextContent.Trim() : element.GetAttribute("value") ?? "";
                    var action = form.GetAttribute("action") is { Length: > 0 } target && Uri.TryCreate(address, target, out var resolved) ? resolved : address;
                    var method = string.Equals(form.GetAttribute("method"), "post", StringComparison.OrdinalIgnoreCase) ? "POST" : "GET";
                    m_submit = () => Send(address, action, method);
                    Kit.MainButton(text.Length > 0 ? text : "OK", () => m_submit?.Invoke()).AddTo(content);
                    break;
            }
        }
    }

    // The text of a label without the text of the fields inside it.
    private static string OwnText(IElement label) =>
        string.Concat(label.ChildNodes.Where(node => node.NodeType == NodeType.Text).Select(node => node.TextContent)).Trim();

    // A form goes only to its own site; an answer that leads outside the web is the owner's, any page is shown.
    private void Send(Uri page, Uri action, string method)
    {
        if (!SameSite(page, action))
        {
            SendFailed();
            return;
        }
        var body = new StringBuilder();
        foreach (var (name, field, value) in m_formFields)
        {
            if (name.Length == 0)
                continue;
            if (body.Length > 0)
                body.Append('&');
            body.Append(Uri.EscapeDataString(name)).Append('=').Append(Uri.EscapeDataString(field?.Text ?? value));
        }
        m_fiber?.Dispose();
        m_fiber = new Fiber(this, iSend(page, action, method, body.ToString()));
    }

    private IEnumerator iSend(Uri page, Uri action, string method, string body)
    {
        var target = method == "GET" ? new UriBuilder(action) { Query = body }.Uri : action;
        using var request = method == "GET"
            ? WebRequest.Get(WithoutUserInfo(target))
            : WebRequest.Post(WithoutUserInfo(target), Encoding.UTF8.GetBytes(body), "application/x-www-form-urlencoded");
        Authorize(request, target);
        request.FollowRedirects = false;
        request.SetRequestHeader("Accept-Language", LGlobalization.GetISOLocaleName());
        request.Send();
        yield return request;
        if (request.StatusCode is >= 300 and < 400 && request.GetResponseHeader("Location") is { } location && Uri.TryCreate(action, location, out var next))
        {
            if (next.Scheme == Uri.UriSchemeHttp || next.Scheme == Uri.UriSchemeHttps)
                Follow(page, next);
            else
                AppAddress?.Invoke(next.OriginalString);
            yield break;
        }
        if (request.StatusCode == 0 || request.ResponseText is not { } html)
        {
            SendFailed();
            yield break;
        }
        // A refusal is a page too: it is shown, and going back shows the form again.
        Render(new AngleSharp.Html.Parser.HtmlParser().ParseDocument(html), page);
        m_formAnswerOf = page.OriginalString;
    }

    // The form stays, with a note under it, so that the player can send it again.
    private void SendFailed()
    {
        if (m_sendError.IsAlive())
            Destroy(m_sendError!);
        var note = Kit.Label(TextBundle._((int)JMS.WebView_0001, "通信エラー\nサーバに接続できません"), TextRole.Body, TextAlignment.MiddleCenter);
        note.Main.Color = Theme.Coral;
        note.AddTo(m_content!);
        m_sendError = note.Object;
    }

    private SceneObject? m_sendError;

    private static bool SameSite(Uri page, Uri target) =>
        string.Equals(target.GetLeftPart(UriPartial.Authority), page.GetLeftPart(UriPartial.Authority), StringComparison.OrdinalIgnoreCase);

    // The address's user and password travel as the basic-auth header, never in a shown or logged address.
    private static string WithoutUserInfo(Uri address) =>
        address.UserInfo.Length == 0 ? address.AbsoluteUri : new UriBuilder(address) { UserName = "", Password = "" }.Uri.AbsoluteUri;

    private static void Authorize(WebRequest request, Uri address)
    {
        if (address.UserInfo.Length == 0)
            return;
        var pair = string.Join(':', address.UserInfo.Split(':', 2).Select(Uri.UnescapeDataString));
        request.SetRequestHeader("Authorization", "Basic " + Convert.ToBase64String(Encoding.UTF8.GetBytes(pair)));
    }
}
