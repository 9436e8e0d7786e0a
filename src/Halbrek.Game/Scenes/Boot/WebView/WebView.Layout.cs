using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;

namespace Halbrek.Scenes.WebView;

partial class WebView
{
    /// <summary>The page's height in the dialog, in canvas units.</summary>
    public const float PageHeight = 1360f;

    /// <summary>Builds a closed dialog, ready to be opened.</summary>
    public static WebView Create()
    {
        var page = Views.WebView.Create(PageHeight);
        // A short page (a sign-in form) closes the dialog round it; a long one stops at the page height and scrolls.
        page.Main.m_mostHeight = PageHeight;
        WebView? dialog = null;
        var frame = Kit.Dialog("", page, back: () => dialog!.OnButtonCancel());
        dialog = Kit.DialogTemplate<WebView>(frame, "WebView", SimpleMessageBox.BoxSortingOrder - 20);
        dialog.m_webView = page.Main;
        // A page opened over a faded-out screen (the title's account steps fade out between their screens) stands on
        // the title's painting rather than on the bare fade.
        if (FadeManager.IsInstantiated && FadeManager.Instance.Alpha > 0.5f && ABLoader.TitlePicture(PictureAssets.TitleBackdrop) is { } art)
        {
            var painting = KitBuild.Picture(KitBuild.Stretch(KitBuild.Node("Painting", frame.Rect)), art);
            painting.PreserveAspect = false;
            painting.Transform.SiblingIndex = 0;
        }
        dialog.m_titleText = new TextX(frame.Rect.Find("Frame/Ribbon/Title")!.SceneObject.GetComponent<Text>());
        return dialog;
    }
}
