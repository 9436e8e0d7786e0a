/*
 * Builds the object tree that the viewer's other methods fill: a sheet, a masked viewport inset
 * within it, and a scrolling column that Render empties and refills for each page.
 */
using System.Numerics;
using Halbrek.Engine;

namespace Halbrek.Scenes.WebView.Views;

partial class PageViewer
{
    /// <summary>Builds a hidden viewer under <paramref name="canvasRoot"/>: a white sheet that scrolls its column of blocks.</summary>
    public static PageViewer Create(RectTransform canvasRoot)
    {
        var root = KitBuild.Stretch(KitBuild.Node("PageViewer", canvasRoot));
        KitBuild.Backdrop(root, "Sheet", KitSprite.Small, Theme.White, touchable: true);
        var viewport = KitBuild.Stretch(KitBuild.Node("Viewport", root), Inset);
        viewport.SceneObject.AddComponent<RectMask>();
        var content = KitBuild.Node("Content", viewport);
        // Anchors and pivot on the viewport's top edge make the column grow downward as blocks are
        // added; the width delta of 0 below keeps it exactly as wide as the viewport.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(0f, content.SizeDelta.Y);
        KitBuild.Group<VerticalLayoutGroup>(content, Theme.Gap, Padding.All(8f), TextAlignment.UpperLeft).ChildForceExpandWidth = true;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = root.SceneObject.AddComponent<ScrollRect>();
        scroll.Viewport = viewport;
        scroll.Content = content;
        scroll.Horizontal = false;
        var viewer = root.SceneObject.AddComponent<PageViewer>();
        // Render and the form's error note take the column as present, so it must be set before
        // any page is loaded.
        viewer.m_content = content;
        viewer.m_scroll = scroll;
        root.SceneObject.SetActive(false);
        return viewer;
    }
}
