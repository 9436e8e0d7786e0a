namespace Halbrek.Engine;

/// <summary>
/// Rebuilds layout where something changed, once a frame. A change marks the topmost group of the unbroken chain
/// of groups above it; that subtree is then rebuilt: every horizontal input bottom-up, every width top-down,
/// then the same for heights. Untouched trees cost nothing.
/// </summary>
public static class LayoutRebuilder
{
    private static readonly List<RectTransform> s_dirty = [];
    private static readonly List<RectTransform> s_building = [];
    private static readonly List<Component> s_components = [];
    private static bool s_rebuilding;

    /// <summary>True when some layout waits for the next rebuild.</summary>
    public static bool HasPending => s_dirty.Count > 0;

    /// <summary>Marks the layout that contains <paramref name="rect"/> for rebuilding.</summary>
    public static void MarkForRebuild(RectTransform rect)
    {
        // Sizes that a rebuild sets are its own doing, not a reason for another rebuild.
        if (s_rebuilding)
            return;
        var root = rect;
        for (var parent = rect.ParentRect; parent is not null && IsGroup(parent); parent = parent.ParentRect)
            root = parent;
        if (!s_dirty.Contains(root))
            s_dirty.Add(root);
    }

    /// <summary>Rebuilds every marked layout now; the frame calls this after the late frame.</summary>
    public static void RebuildAll()
    {
        // Handlers run by a rebuild may mark more; those are taken in a further round.
        for (var round = 0; round < 4 && s_dirty.Count > 0; round++)
        {
            s_building.Clear();
            s_building.AddRange(s_dirty);
            s_dirty.Clear();
            foreach (var rect in s_building)
            {
                if (!rect.IsAlive() || !rect.SceneObject.ActiveInHierarchy)
                    continue;
                ForceRebuild(rect);
            }
        }
        s_building.Clear();
    }

    /// <summary>Lays out the subtree of <paramref name="rect"/> at once.</summary>
    public static void ForceRebuild(RectTransform rect)
    {
        var outer = s_rebuilding;
        s_rebuilding = true;
        try
        {
            Inputs(rect, 0);
            Controls(rect, 0);
            Inputs(rect, 1);
            Controls(rect, 1);
        }
        finally
        {
            s_rebuilding = outer;
        }
    }

    private static void Inputs(RectTransform rect, int axis)
    {
        if (!rect.SceneObject.ActiveInHierarchy)
            return;
        for (var i = 0; i < rect.ChildCount; i++)
        {
            if (rect.GetChild(i) is RectTransform child)
                Inputs(child, axis);
        }
        var elements = Rent<ILayoutElement>(rect);
        foreach (var element in elements)
        {
            if (axis == 0)
                element.CalculateLayoutInputHorizontal();
            else
                element.CalculateLayoutInputVertical();
        }
        Pool<ILayoutElement>.Return(elements);
    }

    private static void Controls(RectTransform rect, int axis)
    {
        if (!rect.SceneObject.ActiveInHierarchy)
            return;
        var controllers = Rent<ILayoutController>(rect);
        // A fitter sizes its own rectangle before any group places the children inside it.
        foreach (var controller in controllers)
        {
            if (controller is not ILayoutGroup)
                Set(controller, axis);
        }
        foreach (var controller in controllers)
        {
            if (controller is ILayoutGroup)
                Set(controller, axis);
        }
        Pool<ILayoutController>.Return(controllers);
        for (var i = 0; i < rect.ChildCount; i++)
        {
            if (rect.GetChild(i) is RectTransform child)
                Controls(child, axis);
        }
    }

    private static void Set(ILayoutController controller, int axis)
    {
        if (axis == 0)
            controller.SetLayoutHorizontal();
        else
            controller.SetLayoutVertical();
    }

    private static List<T> Rent<T>(RectTransform rect)
        where T : class
    {
        var list = Pool<T>.Rent();
        rect.SceneObject.GetComponents(s_components);
        foreach (var component in s_components)
        {
            if (component is T item && component is not Behaviour { IsActiveAndEnabled: false })
                list.Add(item);
        }
        s_components.Clear();
        return list;
    }

    private static bool IsGroup(RectTransform rect)
    {
        rect.SceneObject.GetComponents(s_components);
        var found = false;
        foreach (var component in s_components)
        {
            if (component is ILayoutGroup && component is Behaviour { IsActiveAndEnabled: true })
                found = true;
        }
        s_components.Clear();
        return found;
    }

    // The recursion visits children while a parent's list is still in use, so each depth rents its own.
    private static class Pool<T>
    {
        private static readonly Stack<List<T>> s_free = new();

        public static List<T> Rent() => s_free.Count > 0 ? s_free.Pop() : [];

        public static void Return(List<T> list)
        {
            list.Clear();
            s_free.Push(list);
        }
    }
}
