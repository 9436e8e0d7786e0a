/*
 * Offers four entries that each open a web page on top of the menu, and a way out. The static
 * builder makes the widgets and binds each click to a method that only queues a request; the main
 * coroutine runs that queue and answers each request with a coroutine of its own. Leaving is a
 * request too, and handling it is what ends the loop.
 */
using System.Collections;
using Halbrek.Data;
using Halbrek.Engine;
using WebViewParam = Halbrek.Scenes.WebView.WebViewParam;

namespace Halbrek.Player;

/// <summary>The about page: the copyright, terms of use, privacy policy and credits, each shown inside the game.</summary>
public sealed class OptionAbout : BaseDialogBehaviour<OptionAboutParam>
{
    /// <summary>
    /// Create replaces this before it returns the page; iOpenPage reads its Instance only when an
    /// address is to be shown.
    /// </summary>
    public BaseTemplateAndInstance<Scenes.WebView.WebView> m_webView = new();

    /// <summary>
    /// The requests need no parameter here, so the int is 0 throughout and iMain ignores it.
    /// </summary>
    private readonly DialogLoop<Request, int> m_ique = new();

    /// <summary>What the buttons ask.</summary>
    public enum Request
    {
        Cancel = 0,
        Copyright = 1,
        UserTerms = 2,
        PrivacyPolicy = 3,
        StaffCredits = 4,
    }

    /// <summary>The address each page request opens.</summary>
    public static string? UrlOf(Request request) => request switch
    {
        Request.Copyright => Const.COPYRIGHT_URL,
        Request.UserTerms => Const.USER_TERMS_URL,
        Request.PrivacyPolicy => Const.PRIVACY_POLICY_URL,
        Request.StaffCredits => Const.STAFF_CREDITS_URL,
        _ => null,
    };

    /// <summary>Builds a closed about page.</summary>
    public static OptionAbout Create()
    {
        var copyright = OptionPages.Entry(_(JMSS.OptionAbout_0001, "著作権表示"), "book");
        var terms = OptionPages.Entry(_(JMSS.OptionAbout_0002, "利用規約"), "flag");
        var privacy = OptionPages.Entry(_(JMSS.OptionAbout_0003, "プライバシーポリシー"), "lock");
        var credits = OptionPages.Entry(_(JMSS.OptionAbout_0004, "スタッフクレジット"), "star");
        var body = PlayerLayout.Column(copyright, terms, privacy, credits);
        var page = OptionPages.Create<OptionAbout>(_(JMSS.OptionMenu_0005, "このゲームについて"), body, static p => p.OnButtonCancel());
        // Binding comes after the page is created, because each handler is given the page as its
        // argument and captures nothing.
        copyright.Main.OnClick.Bind(page, static p => p.OnButtonCopyright());
        terms.Main.OnClick.Bind(page, static p => p.OnButtonUserTerms());
        privacy.Main.OnClick.Bind(page, static p => p.OnButtonPrivacyPolicy());
        credits.Main.OnClick.Bind(page, static p => p.OnButtonStaffCredits());
        page.m_webView = OptionPages.WebView();
        return page;
    }

    public void OnButtonCancel() => m_ique.Enqueue(Request.Cancel, 0);

    public override void OnAndroidBack() => OnButtonCancel();

    public void OnButtonCopyright() => m_ique.Enqueue(Request.Copyright, 0);

    public void OnButtonUserTerms() => m_ique.Enqueue(Request.UserTerms, 0);

    public void OnButtonPrivacyPolicy() => m_ique.Enqueue(Request.PrivacyPolicy, 0);

    public void OnButtonStaffCredits() => m_ique.Enqueue(Request.StaffCredits, 0);

    public override void SetupAll()
    {
    }

    /// <summary>
    /// UserTerms, for example, becomes USER_TERMS_URL and then iOpenPage; a request without an
    /// address yields null instead of a coroutine.
    /// </summary>
    public override IEnumerator iMain() => m_ique.iRun((request, _) => request == Request.Cancel ? iClose() : UrlOf(request) is { } url ? iOpenPage(url) : null);

    private IEnumerator iClose()
    {
        // The button's animation is waited out before the loop is told to end.
        yield return iWaitButtonCancelAnim((int)SEAssign.CANCEL);
        m_ique.End();
    }

    private IEnumerator iOpenPage(string url)
    {
        yield return iWaitButtonAnim((int)SEAssign.DECIDE, ButtonAnimSec);
        // Opened without the menu's hand-over, so this page stays shown underneath.
        yield return m_webView.Instance.iOpen(new WebViewParam { Url = url });
    }
}
