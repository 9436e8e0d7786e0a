using System.Collections;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek.Scenes.WebView;

/// <summary>A full-screen dialog with a title, one page and a close button. The back key goes back a page first.</summary>
public sealed partial class WebView : BaseDialogBehaviour<WebViewParam>
{
    // Stored, so that a copy of the dialog (the options keep one as a template) has its own page and title.
    [Stored] private TextX m_titleText;
    [Stored] private Views.WebView? m_webView;
    private Interaction<Request, string>.Queue1 m_ique;

    /// <summary>What the dialog's buttons ask of it.</summary>
    public enum Request
    {
        Cancel = 0,
        AndroidBack = 1,
    }

    /// <summary>The page view.</summary>
    public Views.WebView? View => m_webView;

    public override void SetupAll()
    {
        // A page opened without a title (the about pages name themselves in their heading) shows no empty ribbon.
        if (m_titleText.Object is not null)
            Kit.ShowTitle(m_titleText, Param!.Title);
        if (Canvas is { } canvas && canvas.SortingOrder < Param!.MinSortingOrder)
            canvas.SortingOrder = Param.MinSortingOrder;
    }

    public void OnButtonCancel() => m_ique.Enqueue(Request.Cancel, "");

    public override void OnAndroidBack() => m_ique.Enqueue(Request.AndroidBack, "");

    public override IEnumerator iMain()
    {
        m_webView!.LoadURL(Param!.Url);
        m_ique.Clear();
        while (true)
        {
            if (m_ique.Count == 0)
            {
                yield return null;
                continue;
            }
            var request = m_ique.Dequeue();
            switch (request.Command)
            {
                case Request.AndroidBack when m_webView.CanGoBack:
                    m_webView.GoBack();
                    break;
                case Request.AndroidBack or Request.Cancel:
                    yield return iWaitButtonCancelAnim((int)SEAssign.CANCEL);
                    yield break;
                default:
                    m_ique.Clear();
                    break;
            }
        }
    }

    protected override IEnumerator iAnimEnd(BaseDialogBehaviourParam param)
    {
        // The page hides before the close animation, as a native view would not animate with the dialog.
        m_webView?.Clear();
        return base.iAnimEnd(param);
    }
}
