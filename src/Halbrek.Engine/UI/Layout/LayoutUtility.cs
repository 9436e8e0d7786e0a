namespace Halbrek.Engine;

/// <summary>Reads the combined layout sizes of a rectangle: of its elements, the highest priority that has an opinion wins.</summary>
public static class LayoutUtility
{
    [ThreadStatic] private static List<Component>? s_components;

    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);

    /// <summary>The preferred size, never below the minimum.</summary>
    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);

    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => Get(rect, static e => e.MinWidth, 0f);

    public static float GetPreferredWidth(RectTransform rect) => Math.Max(GetMinWidth(rect), Get(rect, static e => e.PreferredWidth, 0f));

    public static float GetFlexibleWidth(RectTransform rect) => Get(rect, static e => e.FlexibleWidth, 0f);

    public static float GetMinHeight(RectTransform rect) => Get(rect, static e => e.MinHeight, 0f);

    public static float GetPreferredHeight(RectTransform rect) => Math.Max(GetMinHeight(rect), Get(rect, static e => e.PreferredHeight, 0f));

    public static float GetFlexibleHeight(RectTransform rect) => Get(rect, static e => e.FlexibleHeight, 0f);

    /// <summary>True when <paramref name="rect"/> takes part in its parent's layout.</summary>
    public static bool TakesPart(RectTransform rect)
    {
        // An object destroyed this frame stays in the hierarchy until the frame ends, but it is gone: it takes no room.
        if (!rect.SceneObject.ActiveInHierarchy || rect.SceneObject.IsDestroyed)
            return false;
        var element = rect.SceneObject.GetComponent<LayoutElement>();
        return element is null || !element.IsActiveAndEnabled || !element.IgnoreLayout;
    }

    private static float Get(RectTransform rect, Func<ILayoutElement, float> read, float fallback)
    {
        var list = s_components ??= [];
        rect.SceneObject.GetComponents(list);
        var best = fallback;
        var priority = int.MinValue;
        foreach (var component in list)
        {
            if (component is not ILayoutElement element || component is Behaviour { IsActiveAndEnabled: false })
                continue;
            if (element is LayoutElement { IgnoreLayout: true })
                continue;
            var value = read(element);
            if (value < 0f)
                continue;
            if (element.LayoutPriority > priority)
            {
                priority = element.LayoutPriority;
                best = value;
            }
            else if (element.LayoutPriority == priority && value > best)
                best = value;
        }
        list.Clear();
        return best;
    }
}
