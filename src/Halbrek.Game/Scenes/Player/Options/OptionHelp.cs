/*
 * Turns the buttons of the help page into queued requests that a single loop works through. Create
 * builds the widgets and binds each click to a method that only enqueues; iMain runs the queue and
 * maps a request to a coroutine, or for a copy to work done at once. Help and copy leave the loop
 * running, while a cancel or a confirmed visit to the support site ends it through m_ique.End.
 * SetupAll fills the two labels that Create leaves empty.
 */
using System.Collections;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;

namespace Halbrek.Player;

/// <summary>
/// The help page: the player's support number and the version, the help pages inside the game, the number copied
/// to the clipboard, and the way to the support site in the system browser.
/// </summary>
public sealed class OptionHelp : BaseDialogBehaviour<OptionHelpParam>
{
    public TextX m_supportNumber;
    public TextX m_versionText;
    /// <summary>
    /// Null until help is first asked for; Screen() fills it and hands the same screen out again
    /// while it is alive.
    /// </summary>
    public MessageScreen? m_messageScreen;

    private readonly DialogLoop<Request, int> m_ique = new();

    /// <summary>What the buttons ask.</summary>
    public enum Request
    {
        Cancel = 0,
        Help = 1,
        Copy = 2,
        Support = 3,
    }

    /// <summary>Builds a closed help page.</summary>
    public static OptionHelp Create()
    {
        var number = Kit.Label("", TextRole.Heading, TextAlignment.MiddleCenter);
        var copy = Kit.PlainButton(_(JMSS.OptionHelp_0001, "サポート番号をコピー"), null, "copy");
        var version = Kit.Label("", TextRole.Note, TextAlignment.MiddleCenter);
        var help = OptionPages.Entry(_(JMSS.OptionHelp_0002, "ヘルプ"), "book");
        var support = OptionPages.Entry(_(JMSS.OptionHelp_0003, "サポートサイトへ"), "support");
        var body = PlayerLayout.Column(Kit.Well(number, copy), help, support, version);
        var page = OptionPages.Create<OptionHelp>(_(JMSS.OptionMenu_0004, "ヘルプとサポート"), body, static p => p.OnButtonCancel());
        copy.Main.OnClick.Bind(page, static p => p.OnButtonCopy());
        help.Main.OnClick.Bind(page, static p => p.OnButtonHelp());
        support.Main.OnClick.Bind(page, static p => p.OnButtonSupport());
        page.m_supportNumber = new TextX(number.Main);
        page.m_versionText = new TextX(version.Main);
        return page;
    }

    public void OnButtonCancel() => m_ique.Enqueue(Request.Cancel, 0);

    public override void OnAndroidBack() => OnButtonCancel();

    public void OnButtonHelp() => m_ique.Enqueue(Request.Help, 0);

    public void OnButtonCopy() => m_ique.Enqueue(Request.Copy, 0);

    public void OnButtonSupport() => m_ique.Enqueue(Request.Support, 0);

    public override void SetupAll()
    {
        // A label with no object behind it is skipped. An invalid support number reads as "----"
        // on the second line.
        if (m_supportNumber.Object is not null)
            m_supportNumber.text = LString.Format(_(JMS.OptionHelp_0001, "サポート番号:\n{0}"), SupportNumber.Instance.IsValid ? SupportNumber.Instance.ToString() : "----");
        if (m_versionText.Object is not null)
            m_versionText.text = ZendralClient.AppVer;
    }

    public override IEnumerator iMain() => m_ique.iRun((request, _) => request switch
    {
        Request.Cancel => iClose(),
        Request.Help => iHelp(),
        Request.Copy => Copy(),
        Request.Support => iSupport(),
        _ => null,
    });

    private IEnumerator iClose()
    {
        yield return iWaitButtonCancelAnim((int)SEAssign.CANCEL);
        m_ique.End();
    }

    private IEnumerator iHelp()
    {
        yield return iWaitButtonAnim((int)SEAssign.DECIDE, ButtonAnimSec);
        yield return Screen().iOpen(new MessageScreenParam
        {
            Mode = Mode.Many,
            Buttons = [ButtonParam.CreateButtonCancel(_(JMSS.CLOSE, "とじる"))],
            Url = WebSupport.HelpURL,
        });
        // The screen covers everything as it closes; the page underneath shows again at once.
        BaseFade<NowFadeSecProvider>.In();
    }

    /// <summary>
    /// Not an iterator, so the sound and the copy happen while the request switch is evaluated;
    /// null means there is nothing to wait for.
    /// </summary>
    private static IEnumerator? Copy()
    {
        SoundManager.PlaySE(SEAssign.DECIDE);
        ABLoader.CopySupportNumberToClipboard();
        return null;
    }

    private IEnumerator iSupport()
    {
        yield return iWaitButtonAnim((int)SEAssign.DECIDE, ButtonAnimSec);
        yield return MessageBox.iOpenYesNo(B_(JMSB.OptionHelp_0005, "サポートWebサイトへ移動します。\nよろしいですか?"));
        // Fiber.RetVal holds the answer of the box that has just closed, so it is read before the
        // next yield. Any answer but Yes leaves without m_ique.End, and the page stays open.
        if (Fiber.RetVal is not Result.Yes)
            yield break;
        yield return PageButton.iOpen(WebSupport.SupportURL);
        // Set before the loop ends, so that this exit differs from iClose, which leaves the flag
        // untouched.
        Param!.IsCancelled = false;
        m_ique.End();
    }

    // The full-screen screen with the page viewer, made beside this page the first time help is asked for.
    private MessageScreen Screen()
    {
        if (m_messageScreen.IsAlive())
            return m_messageScreen!;
        var screen = MessageScreen.Create();
        screen.Transform.SetParent(Transform.Parent, keepWorld: false);
        // Without a RectTransform named WebView in the screen, no viewer is made and the screen is
        // still cached and returned.
        if (screen.Transform.FindDeep("WebView") is RectTransform well)
        {
            var view = Scenes.WebView.Views.WebView.Create(ZovConfig.PageHeight);
            view.Fill(well);
            screen.WebView = view.Main;
        }
        screen.SceneObject.SetActive(false);
        m_messageScreen = screen;
        return screen;
    }
}
