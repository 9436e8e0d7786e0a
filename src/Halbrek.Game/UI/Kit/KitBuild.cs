using System.Numerics;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>The kit's small construction steps: objects, pictures and labels placed by anchors.</summary>
internal static class KitBuild
{
    /// <summary>
    /// Makes <paramref name="view"/> a masked window that scrolls a top-anchored "Content" child up and down, and adds
    /// the list that fills it. The view is left inactive, so the list starts once its maker has set it up.
    /// </summary>
    public static TList ScrollList<TList>(RectTransform view)
        where TList : Component, new()
    {
        view.SceneObject.SetActive(false);
        var content = MaskedWindow(view, "Content", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f));
        var scroll = view.SceneObject.AddComponent<ScrollRectStrictDirection>();
        scroll.Content = content;
        scroll.Horizontal = false;
        return view.SceneObject.AddComponent<TList>();
    }

    /// <summary>
    /// Makes <paramref name="view"/> a masked window that scrolls a left-anchored child, named
    /// <paramref name="contentName"/>, from side to side, and returns its scroller. The view is left inactive, so the
    /// list its maker adds starts once it is set up.
    /// </summary>
    public static TScroll SidewaysScroll<TScroll>(RectTransform view, string contentName = "Content")
        where TScroll : ScrollRect, new()
    {
        view.SceneObject.SetActive(false);
        var content = MaskedWindow(view, contentName, new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0.5f));
        var scroll = view.SceneObject.AddComponent<TScroll>();
        scroll.Content = content;
        scroll.Vertical = false;
        return scroll;
    }

    /// <summary>
    /// Makes <paramref name="view"/> a masked window over a top-anchored "Content" column that grows with what it
    /// holds, and returns the column; its maker fills it and then adds the scroller. The window's face is clear, so
    /// that a drag between the rows still scrolls.
    /// </summary>
    public static RectTransform MaskedColumn(RectTransform view)
    {
        var content = MaskedWindow(view, "Content", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f));
        Group<VerticalLayoutGroup>(content, 0f, Padding.All(0f), TextAlignment.UpperCenter).ChildForceExpandWidth = true;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        return content;
    }

    // A clear, masked face on the view and the child it scrolls, anchored as given and sized by its anchors alone.
    private static RectTransform MaskedWindow(RectTransform view, string contentName, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot)
    {
        view.SceneObject.AddComponent<Image>().Color = Color.Clear;
        view.SceneObject.AddComponent<RectMask>();
        var content = Node(contentName, view);
        content.AnchorMin = anchorMin;
        content.AnchorMax = anchorMax;
        content.Pivot = pivot;
        content.SizeDelta = Vector2.Zero;
        return content;
    }

    public static RectTransform Node(string name, Transform? parent = null)
    {
        var obj = SceneObject.CreateWith<RectTransform>(name, parent);
        return (RectTransform)obj.Transform;
    }

    /// <summary>Anchors <paramref name="rect"/> to fill its parent, inset by <paramref name="inset"/>.</summary>
    public static RectTransform Stretch(RectTransform rect, float inset = 0f) => Stretch(rect, inset, inset, inset, inset);

    public static RectTransform Stretch(RectTransform rect, float left, float bottom, float right, float top)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.OffsetMin = new Vector2(left, bottom);
        rect.OffsetMax = new Vector2(-right, -top);
        return rect;
    }

    /// <summary>Places <paramref name="rect"/> at <paramref name="anchor"/> of its parent (0..1 each way), offset and sized.</summary>
    public static RectTransform Place(RectTransform rect, Vector2 anchor, Vector2 offset, Vector2 size, Vector2? pivot = null)
    {
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = pivot ?? anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = offset;
        return rect;
    }

    /// <summary>A child that takes no part in its parent's layout.</summary>
    public static RectTransform Loose(string name, Transform parent)
    {
        var rect = Node(name, parent);
        rect.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        return rect;
    }

    /// <summary>A picture from the kit's atlas; sliced when the sprite has borders.</summary>
    public static Image Picture(RectTransform rect, string sprite, Color color, bool touchable = false)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = KitAtlas.Get(sprite);
        image.Type = image.Sprite.HasBorder ? ImageType.Sliced : ImageType.Simple;
        image.PreserveAspect = !image.Sprite.HasBorder;
        image.Color = color;
        image.RaycastTarget = touchable;
        return image;
    }

    /// <summary>A loose stretched picture inside <paramref name="parent"/>.</summary>
    public static Image Backdrop(Transform parent, string name, string sprite, Color color, float inset = 0f, bool touchable = false) =>
        Picture(Stretch(Loose(name, parent), inset), sprite, color, touchable);

    /// <summary>The soft shadow under a shape that fills <paramref name="parent"/>, dropped a little.</summary>
    public static Image DropShadow(Transform parent)
    {
        var sprite = KitAtlas.Get(KitSprite.Shadow);
        // The shadow's picture reaches past its shape by its blur, so it is drawn that much larger.
        var spread = (sprite.Border.X - KitAtlas.Get(KitSprite.Round).Border.X) * (100f / sprite.PixelsPerUnit);
        var rect = Stretch(Loose("Shadow", parent), -spread, -spread - Theme.ShadowDrop, -spread, -spread + Theme.ShadowDrop);
        return Picture(rect, KitSprite.Shadow, Theme.ShadowColor);
    }

    /// <summary>A label of the kit's type on <paramref name="rect"/>; it wraps, and shrinks to fit down to the smallest size.</summary>
    public static Text Label(RectTransform rect, string text, TextRole role, TextAlignment alignment, Color? color = null)
    {
        var label = rect.SceneObject.AddComponent<Text>();
        label.FontSize = role.Size();
        label.Bold = role.IsBold();
        label.Color = color ?? role.Color();
        label.Alignment = alignment;
        label.Wrap = true;
        label.ShrinkToFit = true;
        label.MinSize = Math.Min(Theme.SmallestSize, label.FontSize);
        label.RaycastTarget = false;
        label.Value = text;
        return label;
    }

    /// <summary>Ink outline for text that lies on a picture or a strong colour.</summary>
    public static void Outlined(Text text, float width = 3f)
    {
        var outline = text.SceneObject.AddComponent<Outline>();
        outline.EffectColor = Theme.Ink;
        outline.EffectDistance = new Vector2(width, width);
    }

    /// <summary>An icon from the icon sheet on <paramref name="rect"/>, kept square.</summary>
    public static Image Icon(RectTransform rect, string name) => Picture(rect, KitAtlas.Icon(name));

    /// <summary>A picture of the atlas on <paramref name="rect"/>, kept in proportion; a missing one draws nothing.</summary>
    public static Image Picture(RectTransform rect, Sprite? sprite)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        if (image.Sprite is null)
            image.Color = Color.Clear;
        return image;
    }

    /// <summary>A horizontal or vertical group laid on <paramref name="rect"/>, its children sized by their wishes.</summary>
    public static T Group<T>(RectTransform rect, float spacing, Padding padding, TextAlignment alignment)
        where T : HorizontalOrVerticalLayoutGroup, new()
    {
        var group = rect.SceneObject.AddComponent<T>();
        group.Spacing = spacing;
        group.Padding = padding;
        group.ChildAlignment = alignment;
        group.ChildControlWidth = true;
        group.ChildControlHeight = true;
        group.ChildForceExpandWidth = false;
        group.ChildForceExpandHeight = false;
        return group;
    }

    /// <summary>Adopts <paramref name="children"/> under <paramref name="parent"/> in order.</summary>
    public static void Adopt(Transform parent, IEnumerable<Widget?> children)
    {
        foreach (var child in children)
            child?.AddTo(parent);
    }
}
