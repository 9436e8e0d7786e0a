using System.Collections;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek.Dialogs;

/// <summary>The page a box's button opens in the browser; where no browser opens, the player is told in the usual box.</summary>
internal static class PageButton
{
    /// <summary>Opens an address in the system browser; the platform's browser unless a journey replaces it.</summary>
    public static Func<string, bool> OpenInBrowser { get; set; } = Browser.Open;

    /// <summary>A row that opens <paramref name="url"/> and keeps its box open.</summary>
    public static ButtonParam Row(string text, string url, ButtonStyleIndex style) => new()
    {
        Text = text,
        Value = Result.Button9,
        StyleIndex = style,
        Callback = static _ => CallbackResult.LeaveOpen,
        Then = () => iOpen(url),
    };

    /// <summary>Opens the page; when it does not open, waits for the player to read why.</summary>
    public static IEnumerator iOpen(string url)
    {
        if (OpenInBrowser(url))
            yield break;
        yield return MessageBox.iOpenOk(ButtonParam._(JMS.PageButton_0001, "ページを開けませんでした。\nブラウザが使えるかご確認ください。"));
    }
}
