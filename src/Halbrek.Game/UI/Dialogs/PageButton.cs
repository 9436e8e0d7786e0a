using System.Collections;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek.Dialogs;

/// <summary>
/// How every link of the game opens a page in the browser: where no browser opens, the player is told in the usual box
/// rather than left pressing a button that does nothing.
/// </summary>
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
        yield return iCannotOpen();
    }

    /// <summary>
    /// Opens the page from a button's handler, outside any routine; when it does not open, the box that says so runs
    /// on <paramref name="owner"/>'s own routine. False when the page did not open.
    /// </summary>
    public static bool Open(IFiberHost owner, string url)
    {
        if (OpenInBrowser(url))
            return true;
        _ = new Fiber(owner, iCannotOpen());
        return false;
    }

    private static IEnumerator iCannotOpen() =>
        MessageBox.iOpenOk(ButtonParam._(JMS.PageButton_0001, "ページを開けませんでした。\nブラウザが使えるかご確認ください。"));
}
