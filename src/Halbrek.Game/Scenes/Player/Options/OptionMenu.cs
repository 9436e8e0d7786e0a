using System.Collections;
using Halbrek.Data;
using Halbrek.Engine;
using WebViewParam = Halbrek.Scenes.WebView.WebViewParam;

namespace Halbrek.Player;

/// <summary>
/// The options: the version, and the way to the game settings, the loyalty and account pages, help, about and the
/// legal notes. A page opens over the menu, which steps aside while it is open and comes back when it closes.
/// </summary>
public sealed class OptionMenu : BaseDialogBehaviour<OptionMenuParam>
{
    public TextX m_version;
    public BaseTemplateAndInstance<OptionGameSetting> m_optionGameSetting = new();
    public BaseTemplateAndInstance<OptionMyTolvar> m_optionMyTolvar = new();
    public BaseTemplateAndInstance<OptionTolvarAccount> m_optionTolvarAccount = new();
    public BaseTemplateAndInstance<OptionHelp> m_optionHelp = new();
    public BaseTemplateAndInstance<OptionAbout> m_optionAbout = new();
    public BaseTemplateAndInstance<Scenes.WebView.WebView> m_webView = new();

    private readonly DialogLoop<Request, int> m_ique = new();

    /// <summary>What the buttons ask.</summary>
    public enum Request
    {
        Cancel = 0,
        GameSetting = 1,
        MyTolvar = 2,
        TolvarAccount = 3,
        Help = 4,
        About = 5,
        LegalInfo = 6,
    }

    /// <summary>Builds a closed options menu with its pages.</summary>
    public static OptionMenu Create()
    {
        var version = Kit.Label("", TextRole.Note, TextAlignment.MiddleCenter);
        var settings = OptionPages.Entry(_(JMSS.OptionMenu_0001, "ゲーム設定"), "options");
        var account = OptionPages.Entry(_(JMSS.OptionMenu_0002, "アカウント"), "profile");
        var loyalty = OptionPages.Entry(_(JMSS.OptionMenu_0003, "トルヴァー特典"), "trophy");
        var help = OptionPages.Entry(_(JMSS.OptionMenu_0004, "ヘルプとサポート"), "support");
        var about = OptionPages.Entry(_(JMSS.OptionMenu_0005, "このゲームについて"), "book");
        var legal = OptionPages.Entry(_(JMSS.OptionMenu_0006, "法的なお知らせ"), "flag");
        var body = PlayerLayout.Column(settings, account, loyalty, help, about, legal, version);
        var menu = OptionPages.Create<OptionMenu>(_(JMSS.OptionMenu_0007, "オプション"), body, static m => m.OnButtonCancel(), order: 45);
        settings.Main.OnClick.Bind(menu, static m => m.OnButtonGameSetting());
        account.Main.OnClick.Bind(menu, static m => m.OnButtonTolvarAccount());
        loyalty.Main.OnClick.Bind(menu, static m => m.OnButtonMyTolvar());
        help.Main.OnClick.Bind(menu, static m => m.OnButtonHelp());
        about.Main.OnClick.Bind(menu, static m => m.OnButtonAbout());
        legal.Main.OnClick.Bind(menu, static m => m.OnButtonLegalInfo());
        menu.m_version = new TextX(version.Main);
        menu.m_optionGameSetting.m_template = OptionGameSetting.Create();
        menu.m_optionMyTolvar.m_template = OptionMyTolvar.Create();
        menu.m_optionTolvarAccount.m_template = OptionTolvarAccount.Create();
        menu.m_optionHelp.m_template = OptionHelp.Create();
        menu.m_optionAbout.m_template = OptionAbout.Create();
        menu.m_webView = OptionPages.WebView();
        return menu;
    }

    public void OnButtonCancel() => m_ique.Enqueue(Request.Cancel, 0);

    public override void OnAndroidBack() => OnButtonCancel();

    public void OnButtonGameSetting() => m_ique.Enqueue(Request.GameSetting, 0);

    public void OnButtonMyTolvar() => m_ique.Enqueue(Request.MyTolvar, 0);

    /// <summary>The notification button leads to the loyalty page as well.</summary>
    public void OnButtonNotification() => m_ique.Enqueue(Request.MyTolvar, 0);

    public void OnButtonTolvarAccount() => m_ique.Enqueue(Request.TolvarAccount, 0);

    public void OnButtonHelp() => m_ique.Enqueue(Request.Help, 0);

    public void OnButtonAbout() => m_ique.Enqueue(Request.About, 0);

    public void OnButtonLegalInfo() => m_ique.Enqueue(Request.LegalInfo, 0);

    /// <summary>Makes the menu step aside once <paramref name="param"/>'s page has opened and come back once it has closed.</summary>
    public T SetupParam<T>(T param)
        where T : BaseDialogBehaviourParam
    {
        param.OnOpened = () => Animator?.SetTrigger("End");
        param.OnAfterClose = () => Animator?.SetTrigger("Begin");
        return param;
    }

    public override void SetupAll()
    {
        if (m_version.Object is not null)
            m_version.text = LString.Format(_(JMS.OptionMenu_0001, "バージョン {0}"), ZendralClient.AppVer);
    }

    public override IEnumerator iMain() => m_ique.iRun((request, _) => request switch
    {
        Request.Cancel => iClose(),
        _ => iOpenPage(request),
    });

    private IEnumerator iClose()
    {
        yield return iWaitButtonCancelAnim((int)SEAssign.CANCEL);
        m_ique.End();
    }

    /// <summary>
    /// Opens the page a button asked for. Every request but Cancel lands here, so a new page needs only its own arm
    /// below; a request with no arm fails loudly instead of doing nothing.
    /// </summary>
    private IEnumerator iOpenPage(Request request)
    {
        yield return iWaitButtonAnim((int)SEAssign.DECIDE, ButtonAnimSec);
        yield return request switch
        {
            Request.GameSetting => m_optionGameSetting.Instance.iOpen(SetupParam(new OptionGameSettingParam())),
            Request.MyTolvar => m_optionMyTolvar.Instance.iOpen(SetupParam(new OptionMyTolvarParam())),
            Request.TolvarAccount => m_optionTolvarAccount.Instance.iOpen(SetupParam(new OptionTolvarAccountParam())),
            Request.Help => m_optionHelp.Instance.iOpen(SetupParam(new OptionHelpParam())),
            Request.About => m_optionAbout.Instance.iOpen(SetupParam(new OptionAboutParam())),
            Request.LegalInfo => m_webView.Instance.iOpen(SetupParam(new WebViewParam { Url = Const.LEGAL_INFO_URL })),
            _ => throw new ArgumentOutOfRangeException(nameof(request), request, "the options menu has no page for this request"),
        };
    }
}
