using System.Collections;
using Halbrek.Engine;

namespace Halbrek.Dialogs;

/// <summary>
/// The whole-screen box: a title, an optional web page, the message and the rows. It leaves the screen faded out
/// when it closes; the caller fades in again when it is ready.
/// </summary>
public sealed partial class MessageScreen : SimpleMessageBox
{
    private TextX m_title;
    private PanelWebView m_panelWebView;

    /// <summary>The page's panel.</summary>
    public struct PanelWebView
    {
        public SceneObject? Root;
        public IWebPanel? WebView;
    }

    /// <summary>The web view the page shows in; without one, pages open in the system browser.</summary>
    public IWebPanel? WebView
    {
        get => m_panelWebView.WebView;
        set => m_panelWebView.WebView = value;
    }

    /// <summary>Opens the screen with one OK button.</summary>
    public new IEnumerator iOpenOk(string message) => iOpen(new MessageScreenParam { Message = message, Mode = Mode.OK });

    /// <summary>Opens the screen with one back button.</summary>
    public new IEnumerator iOpenCancel(string message) => iOpen(new MessageScreenParam { Message = message, Mode = Mode.Cancel });

    /// <summary>Opens the screen with No and Yes.</summary>
    public new IEnumerator iOpenYesNo(string message) => iOpen(new MessageScreenParam { Message = message, Mode = Mode.YesNo });

    /// <summary>Asks No or Yes, with a button above them that opens a help page and leaves the screen open.</summary>
    public IEnumerator iOpenYesNoFaq(string title, string message, string? buttonYesText = null, string? buttonNoText = null, string? buttonFaqText = null, string? buttonFaqUrl = null)
    {
        var rows = new List<ButtonParam>();
        if (!string.IsNullOrEmpty(buttonFaqText) && !string.IsNullOrEmpty(buttonFaqUrl))
        {
            rows.Add(PageButton.Row(buttonFaqText, buttonFaqUrl, ButtonStyleIndex.Style1));
        }
        var yesNo = new ButtonParam(ButtonParamYesNo[0]);
        if (!string.IsNullOrEmpty(buttonYesText))
            yesNo.Other!.Text = buttonYesText;
        if (!string.IsNullOrEmpty(buttonNoText))
            yesNo.Text = buttonNoText;
        rows.Add(yesNo);
        return iOpen(new MessageScreenParam { Title = title, Message = message, Buttons = rows, Mode = Mode.Many });
    }

    public override void SetupAll()
    {
        base.SetupAll();
        var param = Param as MessageScreenParam;
        if (m_panelWebView.Root is { } root)
        {
            var url = param?.Url;
            var hasPage = !string.IsNullOrEmpty(url);
            root.SetActive(hasPage && m_panelWebView.WebView is not null);
            if (hasPage)
            {
                if (m_panelWebView.WebView is { } view)
                {
                    view.LoadURL(url!);
                    param!.BrowseSuccess = () => view.BrowseSuccess;
                }
                else
                {
                    // Without a web view the page goes to the system browser, which opens only http and https.
                    var opened = Browser.Open(url!);
                    param!.BrowseSuccess = () => opened;
                }
            }
        }
        // A screen without a title shows no empty ribbon.
        if (m_title.Object is not null)
            Kit.ShowTitle(m_title, param?.Title ?? "");
        BaseFade<NowFadeSecProvider>.In();
    }

    protected override IEnumerator iAnimEnd(BaseDialogBehaviourParam param)
    {
        m_panelWebView.WebView?.Clear();
        return base.iAnimEnd(param);
    }

    protected override void BeforeDeactivate() => BaseFade<NowFadeSecProvider>.Out();
}
