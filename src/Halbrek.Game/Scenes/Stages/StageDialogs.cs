using System.Collections;
using System.Numerics;
using Halbrek.CategorizedScrollList;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Views;

namespace Halbrek.Stages;

/// <summary>
/// What the chest and event screens share of their looks: a closed dialog template over the kit's dialog with its
/// close button answering the copy, a vertical scrolling list over one row template, and the texts a row shows.
/// </summary>
public static class StageDialogs
{
    /// <summary>The sorting order of the screens the camp, chart and home menu open.</summary>
    public const int ScreenOrder = SimpleMessageBox.BoxSortingOrder - 45;

    /// <summary>The sorting order of the screens those screens open in turn.</summary>
    public const int InnerOrder = SimpleMessageBox.BoxSortingOrder - 30;

    /// <summary>
    /// Makes the closed template of a dialog: its own canvas at <paramref name="order"/>, the component added, and
    /// the frame's close button bound to <paramref name="close"/> of the copy in use.
    /// </summary>
    public static T Template<T>(Widget<Animator> dialog, string name, int order, Action<T>? close)
        where T : BaseDialogBehaviour, new()
    {
        var screen = Kit.DialogTemplate<T>(dialog, name, order);
        if (close is not null && dialog.Rect.Find("Frame")?.Find("Close")?.SceneObject.GetComponent<KitButton>() is { } button)
            button.OnClick.Bind(screen, close);
        return screen;
    }

    /// <summary>The answer to the close button and the back key: the cancel feedback, after which <paramref name="loop"/> ends.</summary>
    public static IEnumerator iCancel<TRequest, TParam>(DialogLoop<TRequest, TParam> loop)
        where TRequest : struct, Enum
    {
        loop.End();
        return BaseDialogBehaviour.iWaitButtonCancelAnim((int)Data.SEAssign.CANCEL);
    }

    /// <summary>Binds a button to a handler of the dialog copy that holds it.</summary>
    public static Widget<KitButton> On<T>(this Widget<KitButton> button, T screen, Action<T> call)
        where T : Component
    {
        button.Main.OnClick.Bind(screen, call);
        return button;
    }

    /// <summary>
    /// A vertical scrolling list of <paramref name="height"/> over one row made by <paramref name="makeRow"/>,
    /// rows <paramref name="rowHeight"/> tall; the list starts empty.
    /// </summary>
    public static (Widget View, TList List) ScrollList<TList, TItem, TSource>(float height, float rowHeight, Func<RectTransform, Vector2, TItem> makeRow)
        where TItem : Component, IItem<TSource>, ICategory<TSource>
        where TList : Base<TItem, TItem, TItem, TSource>, new()
        where TSource : class, IDataSource =>
        ScrollList<TList, TItem, TItem, TSource>(height, rowHeight, makeRow);

    /// <summary>
    /// Makes a list view of <see cref="ScrollList{TList, TItem, TSource}"/> as tall as its rows, <paramref name="height"/>,
    /// up to <paramref name="most"/>, after which it scrolls: a short list's dialog closes round it. Called before the rows
    /// are given, as the list lays them out in the view it has then.
    /// </summary>
    public static void FitList(RectTransform? view, float height, float most)
    {
        if (view is not null)
            new Widget(view.SceneObject).Height(Math.Clamp(height, 0f, most));
    }

    /// <summary>The same list over a category header type of its own, whose template the caller sets.</summary>
    public static (Widget View, TList List) ScrollList<TList, TItem, THeader, TSource>(float height, float rowHeight, Func<RectTransform, Vector2, TItem> makeRow)
        where TItem : Component, IItem<TSource>
        where THeader : Component, ICategory<TSource>
        where TList : Base<TItem, THeader, THeader, TSource>, new()
        where TSource : class, IDataSource
    {
        var view = KitBuild.Node("List");
        var widget = new Widget(view.SceneObject).Height(height);
        var list = KitBuild.ScrollList<TList>(view);
        list.TemplateLayout = TemplateLayout.List;
        list.TemplateItem = makeRow(view, new Vector2(RowWidth, rowHeight));
        list.CachedItemsCount = 4;
        view.SceneObject.SetActive(true);
        return (widget, list);
    }

    /// <summary>
    /// Paints <paramref name="hero"/> as the boss's island ground: a pale sky with two clouds over a rolling meadow,
    /// and a soft shadow where the figure stands, its centre at <paramref name="foot"/> (anchors of the hero).
    /// </summary>
    public static void Meadow(RectTransform hero, Vector2 foot)
    {
        KitBuild.Picture(hero, KitSprite.Frame, Theme.Lighter(Theme.Teal, 0.72f));
        Cloud(hero, new Vector2(0.66f, 0.8f), 120f);
        Cloud(hero, new Vector2(0.9f, 0.7f), 80f);
        var far = KitBuild.Stretch(KitBuild.Loose("Far meadow", hero), 5f, 5f, 5f, 5f);
        far.AnchorMax = new Vector2(1f, 0.5f);
        KitBuild.Picture(far, KitSprite.Round, Theme.Lighter(Theme.Leaf, 0.3f));
        // Round bushes along the far meadow's edge.
        foreach (var (x, side) in new[] { (0.08f, 70f), (0.14f, 46f), (0.8f, 60f), (0.86f, 84f), (0.93f, 52f) })
            KitBuild.Picture(KitBuild.Place(KitBuild.Loose("Bush", hero), new Vector2(x, 0.47f), Vector2.Zero, new Vector2(side, side)), KitSprite.Disc, Theme.Darker(Theme.Leaf, 0.12f));
        var near = KitBuild.Stretch(KitBuild.Loose("Meadow", hero), 5f, 5f, 5f, 5f);
        near.AnchorMax = new Vector2(1f, 0.34f);
        KitBuild.Picture(near, KitSprite.Round, Theme.Leaf);
        // The disc stretched flat into an oval.
        KitBuild.Picture(KitBuild.Place(KitBuild.Loose("Shadow", hero), foot, Vector2.Zero, new Vector2(170f, 40f)), KitSprite.Disc, Theme.Ink.WithAlpha(0.2f)).PreserveAspect = false;
    }

    // A soft cloud of three puffs on a flat foot, <paramref name="width"/> wide, centred at the anchor.
    private static void Cloud(RectTransform parent, Vector2 at, float width)
    {
        var white = Theme.White.WithAlpha(0.95f);
        foreach (var (dx, dy, side) in new[] { (-0.3f, -0.04f, 0.44f), (0.05f, 0.08f, 0.62f), (0.32f, -0.06f, 0.4f) })
            KitBuild.Picture(KitBuild.Place(KitBuild.Loose("Puff", parent), at, new Vector2(dx * width, dy * width), new Vector2(side * width, side * width)), KitSprite.Disc, white);
        KitBuild.Picture(KitBuild.Place(KitBuild.Loose("Cloud foot", parent), at, new Vector2(0f, -0.16f * width), new Vector2(width, 0.26f * width)), KitSprite.Round, white);
    }

    /// <summary>The width of a row inside a dialog's frame.</summary>
    public const float RowWidth = 1080f - Theme.Margin * 4f;

    /// <summary>A row's root of <paramref name="size"/>, holding a card face that takes taps, and its content rectangle.</summary>
    public static (RectTransform Root, RectTransform Face) Row(RectTransform parent, Vector2 size, string name, Color face)
    {
        var root = KitBuild.Node(name, parent);
        root.SizeDelta = size;
        var card = KitBuild.Stretch(KitBuild.Node("Card", root), 0f, 6f, 0f, 6f);
        KitBuild.Picture(card, KitSprite.Frame, face, touchable: true);
        var inner = KitBuild.Stretch(KitBuild.Node("Inner", card), Theme.Gap, 6f, Theme.Gap, 6f);
        return (root, inner);
    }

    /// <summary>A text of <paramref name="role"/> placed in <paramref name="parent"/> at an anchor box, with a handle.</summary>
    public static TextX Text(RectTransform parent, string name, Vector2 min, Vector2 max, TextRole role, TextAlignment alignment, Color? color = null)
    {
        var rect = KitBuild.Node(name, parent);
        rect.AnchorMin = min;
        rect.AnchorMax = max;
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
        var text = KitBuild.Label(rect, "", role, alignment, color);
        text.MinSize = Theme.SmallestSize;
        return new TextX(text);
    }

    /// <summary>A picture from the icon sheet placed in <paramref name="parent"/> at an anchor box.</summary>
    public static Image Picture(RectTransform parent, string name, string icon, Vector2 min, Vector2 max)
    {
        var rect = KitBuild.Node(name, parent);
        rect.AnchorMin = min;
        rect.AnchorMax = max;
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
        var image = KitBuild.Icon(rect, icon);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A gear card over <paramref name="rect"/>: its mark in a well, its name and grade beside it.</summary>
    public static EqunitView GearCard(RectTransform rect)
    {
        var well = KitBuild.Place(KitBuild.Node("Icon", rect), new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(130f, 130f), new Vector2(0f, 0.5f));
        var face = KitBuild.Picture(well, KitSprite.Small, Theme.Well);
        // The name takes two lines (special gear puts its creature on the second) over one line of effect.
        var name = KitBuild.Label(KitBuild.Stretch(KitBuild.Node("Name", rect), 160f, 58f, 20f, 4f), "", TextRole.Heading, TextAlignment.MiddleLeft);
        name.MinSize = Theme.SmallestSize;
        var grade = KitBuild.Label(KitBuild.Stretch(KitBuild.Node("Grade", rect), 160f, 4f, 20f, 108f), "", TextRole.Note, TextAlignment.MiddleLeft, Theme.InkSoft);
        grade.MinSize = Theme.SmallestSize;
        var view = rect.SceneObject.AddComponent<EqunitView>();
        view.m_name = new TextX(name);
        view.m_description = new TextX(grade);
        GearPicture.Build(well, view, 14f, 52f);
        view.m_outlineGraphic = face;
        return view;
    }
}
