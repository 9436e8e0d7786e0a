using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;

namespace Halbrek;

partial class ZovConfig
{
    /// <summary>The height of the terms page in its screen, in canvas units.</summary>
    public const float PageHeight = 900f;

    /// <summary>
    /// The height of the terms page in the account dialog's own screen: lower than a help page, so that the terms stand
    /// under the title's logo with their question and buttons.
    /// </summary>
    public const float TermsPageHeight = 760f;

    /// <summary>
    /// Builds a closed account dialog under <paramref name="parent"/>, with its message screen beside it (the screen covers
    /// the dialogs below it, so it must not be the dialog's child), whose page shows in the game's own viewer. At the
    /// title (<paramref name="atTitle"/>) the screen shows the title's painting behind its frame; elsewhere the plain sea,
    /// so that a question asked in the camp does not look as if the game had already gone back to its title.
    /// </summary>
    public static ZovConfig Create(Transform parent, bool atTitle)
    {
        var root = SceneObject.CreateUI("ZovConfig");
        root.SetActive(false);
        root.Transform.SetParent(parent, keepWorld: false);
        root.AddComponent<Canvas>().SortingOrder = SimpleMessageBox.BoxSortingOrder - 30;
        root.AddComponent<CanvasScaler>();
        var config = root.AddComponent<ZovConfig>();
        config.m_canvasRenderMode = RenderModeSS.ScreenSpaceOverlay;
        var screen = MessageScreen.Create();
        screen.Transform.SetParent(parent, keepWorld: false);
        // At the title the screen's sea shows the title's own painting and logo, softened, rather than a bare colour.
        if (atTitle && screen.Transform.Find("Sea") is RectTransform sea && ABLoader.TitlePicture(PictureAssets.TitleBackdrop) is { } art)
        {
            var painting = KitBuild.Stretch(KitBuild.Node("Painting", sea));
            KitBuild.Picture(painting, art).PreserveAspect = false;
            TitleScreenLayout.Add(screen.SceneObject, painting, (RectTransform)screen.Transform.Find("Frame")!);
            KitBuild.Picture(KitBuild.Stretch(KitBuild.Node("Veil", sea)), KitSprite.Square, Theme.Ink.WithAlpha(0.35f));
        }
        if (screen.Transform.FindDeep("WebView") is RectTransform well)
        {
            new Widget(well.SceneObject).Height(TermsPageHeight + MessageScreen.PageWellMargin);
            var view = Scenes.WebView.Views.WebView.Create(TermsPageHeight);
            view.Fill(well);
            screen.WebView = view.Main;
        }
        screen.SceneObject.SetActive(false);
        config.m_messageScreen = screen;
        return config;
    }
}
