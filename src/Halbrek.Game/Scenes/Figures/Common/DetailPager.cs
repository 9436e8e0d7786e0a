using System.Numerics;
using Halbrek.CategorizedScrollList;
using Halbrek.Engine;
using Halbrek.Views;

namespace Halbrek.Figures;

/// <summary>
/// The frame of the collection's detail screens: a full screen under the header bar with a title band, pages side by
/// side that snap one at a time, and a foot with the back button and "page / pages".
/// </summary>
public static class DetailPager
{
    public const float Width = 1080f;
    public const float Top = 236f;
    public const float TitleHeight = 130f;
    public const float FootHeight = Theme.TouchTarget + 2f * Theme.Gap + 16f;

    /// <summary>The height of one page: the screen between the title band and the foot.</summary>
    public const float PageHeight = 1920f - Top - TitleHeight - FootHeight;

    /// <summary>What a screen keeps of its frame.</summary>
    public sealed record Parts(RectTransform Root, Text Title, Text Pages, Widget<KitButton> Back, RectTransform Foot, RectTransform Band);

    /// <summary>Builds the closed frame around <paramref name="list"/>, whose template is one page of <see cref="Width"/> by <see cref="PageHeight"/>.</summary>
    public static Parts Build<TList>(string name, out TList list)
        where TList : Component, new()
    {
        var root = KitBuild.Node(name);
        root.SceneObject.AddComponent<CanvasGroup>();
        root.SceneObject.AddComponent<Canvas>().SortingOrder = HeaderBar.BarSortingOrder - 5;
        root.SceneObject.AddComponent<CanvasScaler>();
        KitBuild.Backdrop(root, "Face", KitSprite.Square, Theme.Cream, touchable: true);
        KitBuild.Stretch((RectTransform)root.Find("Face")!, 0f, 0f, 0f, Top);

        var band = KitBuild.Place(KitBuild.Node("Title band", root), new Vector2(0.5f, 1f), new Vector2(0f, -Top), new Vector2(Width, TitleHeight), new Vector2(0.5f, 1f));
        KitBuild.Picture(band, KitSprite.Square, Theme.Teal);
        var title = KitBuild.Label(KitBuild.Stretch(KitBuild.Node("Title", band), Theme.Margin, 0f, 300f, 0f), "", TextRole.Title, TextAlignment.MiddleLeft, Theme.White);
        title.Wrap = false;
        title.MinSize = Theme.SmallestSize;
        KitBuild.Outlined(title);
        var pill = KitBuild.Place(KitBuild.Node("Pages", band), new Vector2(1f, 0.5f), new Vector2(-Theme.Margin, 0f), new Vector2(240f, 80f), new Vector2(1f, 0.5f));
        KitBuild.Picture(pill, KitSprite.Round, Theme.Ink);
        var pages = KitBuild.Label(KitBuild.Stretch(KitBuild.Node("Text", pill), 12f, 0f, 12f, 0f), "", TextRole.Number, TextAlignment.MiddleCenter, Theme.White);
        pages.Wrap = false;

        var view = KitBuild.Stretch(KitBuild.Node("Pager", root), 0f, FootHeight, 0f, Top + TitleHeight);
        KitBuild.SidewaysScroll<ScrollRectSnap>(view);
        // The pager comes alive once its page template is given (Pages).
        list = view.SceneObject.AddComponent<TList>();

        var back = Kit.PlainButton(BaseBehaviour._(Data.JMSS.BixSelectorBack, "もどる"), null, "back");
        back.AddTo(root);
        KitBuild.Place(back.Rect, new Vector2(0f, 0f), new Vector2(Theme.Margin, Theme.Gap + 8f), new Vector2(280f, Theme.TouchTarget), new Vector2(0f, 0f));
        var foot = KitBuild.Place(KitBuild.Node("Foot", root), new Vector2(0f, 0f), new Vector2(Theme.Margin + 280f + Theme.Gap, Theme.Gap + 8f), new Vector2(Width - 2f * Theme.Margin - 280f - Theme.Gap, Theme.TouchTarget), new Vector2(0f, 0f));
        var animator = root.SceneObject.AddComponent<Animator>();
        animator.Controller = KitMotion.PopIn("");
        root.SceneObject.SetActive(false);
        return new Parts(root, title, pages, back, foot, band);
    }

    /// <summary>Sets up a horizontal list of whole pages and brings it alive.</summary>
    public static void Pages<TItem, THeader, TSource>(Base<TItem, THeader, THeader, TSource> list, TItem template)
        where TItem : Component, IItem<TSource>
        where THeader : Component, ICategory<TSource>
        where TSource : class, IDataSource
    {
        list.LayoutDirection = LayoutDirection.Horizontal;
        list.TemplateLayout = TemplateLayout.List;
        list.TemplateItem = template;
        list.CachedItemsCount = 3;
        list.SceneObject.SetActive(true);
    }

    /// <summary>"page / pages", counted from 1; empty without pages.</summary>
    public static string PageText(int page, int count) => count <= 0 ? "" : string.Format(System.Globalization.CultureInfo.CurrentCulture, "{0} / {1}", Math.Clamp(page, 0, count - 1) + 1, count);

    /// <summary>A page's root, sized for the pager.</summary>
    public static RectTransform PageRoot(string name, Transform parent)
    {
        var root = KitBuild.Node(name, parent);
        root.AnchorMin = new Vector2(0f, 0f);
        root.AnchorMax = new Vector2(0f, 0f);
        root.Pivot = new Vector2(0f, 0f);
        root.SizeDelta = new Vector2(Width, PageHeight);
        return root;
    }
}
