using Halbrek.Engine;

namespace Halbrek.Dialogs;

partial class MessageScreen
{
    /// <summary>How much taller the page's well is than the page it holds.</summary>
    public const float PageWellMargin = 60f;

    /// <summary>Builds a closed screen, ready to be opened.</summary>
    public static new MessageScreen Create()
    {
        var screen = Create<MessageScreen>("MessageScreen");
        screen.m_fullscreenDialog = true;
        // The screen covers the scene, so the sea stands behind its frame in place of the dim.
        var sea = KitBuild.Backdrop(screen.Transform, "Sea", KitSprite.Square, Theme.Teal);
        sea.Transform.SiblingIndex = 0;
        var frame = screen.Transform.Find("Frame")!;
        var ribbon = frame.Find("Ribbon")!;
        ribbon.SceneObject.SetActive(true);
        frame.SceneObject.GetComponent<VerticalLayoutGroup>()!.Padding = new Padding(Theme.Margin, Theme.Margin, Kit.RibbonRoom, Theme.Margin);
        screen.m_title = new TextX(ribbon.Find("Title")!.SceneObject.GetComponent<Text>());
        var page = Kit.Well();
        page.Named("WebView");
        page.Height(960f);
        var buttons = frame.Find("Column/Buttons")!;
        page.AddTo(buttons.Parent!);
        page.Object.Transform.SiblingIndex = 0;
        page.Object.SetActive(false);
        screen.m_panelWebView = new PanelWebView { Root = page.Object };
        return screen;
    }
}
