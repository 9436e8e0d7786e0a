using Halbrek.Dialogs;
using Halbrek.Engine;

namespace Halbrek;

partial class ZovConfig
{
    /// <summary>The height of the terms page in its screen, in canvas units.</summary>
    public const float PageHeight = 900f;

    /// <summary>Builds a closed account dialog with its message screen, whose page shows in the game's own viewer.</summary>
    public static ZovConfig Create()
    {
        var root = SceneObject.CreateUI("ZovConfig");
        root.SetActive(false);
        root.AddComponent<Canvas>().SortingOrder = SimpleMessageBox.BoxSortingOrder - 30;
        root.AddComponent<CanvasScaler>();
        var config = root.AddComponent<ZovConfig>();
        config.m_canvasRenderMode = RenderModeSS.ScreenSpaceOverlay;
        var screen = MessageScreen.Create();
        screen.Transform.SetParent(root.Transform, keepWorld: false);
        if (screen.Transform.FindDeep("WebView") is RectTransform well)
        {
            var view = Scenes.WebView.Views.WebView.Create(PageHeight);
            view.Fill(well);
            screen.WebView = view.Main;
        }
        screen.SceneObject.SetActive(false);
        config.m_messageScreen = screen;
        return config;
    }
}
