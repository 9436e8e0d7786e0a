using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek.Scenes.WebView.Views;

partial class WebView
{
    /// <summary>Builds a view: a sheet behind the page, a ring while it loads, and the error note with its reload button.</summary>
    public static Widget<WebView> Create(float height)
    {
        var root = KitBuild.Node("WebView");
        // Built inactive, so that the first refresh finds every part in place.
        root.SceneObject.SetActive(false);
        var bg = KitBuild.Backdrop(root, "Background", KitSprite.Small, Theme.Well);
        var loading = KitBuild.Place(KitBuild.Node("Loading", root), new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(160f, 160f), new System.Numerics.Vector2(0.5f, 0.5f));
        Kit.Ring(0.3f, "clock").Fill(loading);
        var errorText = Kit.Label("", TextRole.Body, TextAlignment.MiddleCenter);
        WebView? view = null;
        var error = Kit.Column(errorText, Kit.PlainButton(_(JMS.WebView_0002, "再読み込み"), () => view!.OnButtonReload(), "swap"));
        error.Get<VerticalLayoutGroup>()!.ChildForceExpandWidth = true;
        error.Fill(root, Theme.Margin);
        view = root.SceneObject.AddComponent<WebView>();
        view.m_bg = bg.SceneObject;
        view.m_loading = loading.SceneObject;
        view.m_error = error.Object;
        view.m_errorMessage = new TextX(errorText.Main);
        loading.SceneObject.SetActive(false);
        error.Object.SetActive(false);
        root.SceneObject.SetActive(true);
        var widget = new Widget<WebView>(root.SceneObject, view);
        widget.Height(height);
        return widget;
    }
}
