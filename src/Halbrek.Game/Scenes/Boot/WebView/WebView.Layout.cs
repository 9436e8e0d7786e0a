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
        WebView? dialog = null;
        var frame = Kit.Dialog("", page, back: () => dialog!.OnButtonCancel());
        frame.Named("WebView");
        var canvas = frame.Object.AddComponent<Canvas>();
        canvas.SortingOrder = SimpleMessageBox.BoxSortingOrder - 20;
        frame.Object.AddComponent<CanvasScaler>();
        frame.Object.SetActive(false);
        dialog = frame.Object.AddComponent<WebView>();
        dialog.m_canvasRenderMode = RenderModeSS.ScreenSpaceOverlay;
        dialog.m_webView = page.Main;
        dialog.m_titleText = new TextX(frame.Rect.Find("Frame/Ribbon/Title")!.SceneObject.GetComponent<Text>());
        return dialog;
    }
}
