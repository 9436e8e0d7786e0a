using System.Numerics;

namespace Halbrek.Engine;

/// <summary>
/// Routes pointers to UI objects. What is under a pointer comes from the raycasters, highest canvas first;
/// each event goes to the nearest object, from the hit upwards, that has an active handler for it. A press
/// selects its selectable before anyone hears pointer-down, so a handler on the same object already sees
/// itself selected.
/// </summary>
public sealed partial class EventSystem
{
    private static readonly Action<IPointerDownHandler, PointerEventData> s_down = (h, e) => h.OnPointerDown(e);
    private static readonly Action<IPointerUpHandler, PointerEventData> s_up = (h, e) => h.OnPointerUp(e);
    private static readonly Action<IPointerClickHandler, PointerEventData> s_click = (h, e) => h.OnPointerClick(e);
    private static readonly Action<IPointerEnterHandler, PointerEventData> s_enter = (h, e) => h.OnPointerEnter(e);
    private static readonly Action<IPointerExitHandler, PointerEventData> s_exit = (h, e) => h.OnPointerExit(e);
    private static readonly Action<IInitializePotentialDragHandler, PointerEventData> s_potential = (h, e) => h.OnInitializePotentialDrag(e);
    private static readonly Action<IBeginDragHandler, PointerEventData> s_begin = (h, e) => h.OnBeginDrag(e);
    private static readonly Action<IDragHandler, PointerEventData> s_drag = (h, e) => h.OnDrag(e);
    private static readonly Action<IEndDragHandler, PointerEventData> s_end = (h, e) => h.OnEndDrag(e);
    private static readonly Action<IScrollHandler, PointerEventData> s_scroll = (h, e) => h.OnScroll(e);

    private readonly List<IUIRaycaster> m_raycasters = [];
    private readonly List<RaycastResult> m_hits = [];
    private readonly Dictionary<int, PointerEventData> m_pointers = [];
    private readonly List<Component> m_components = [];
    private SceneObject? m_selected;
    private bool m_selecting;

    /// <summary>The event system of the running game; tests make their own.</summary>
    public static EventSystem Current { get; set; } = new();

    /// <summary>The object that buttons and fields treat as focused; null for none.</summary>
    public SceneObject? CurrentSelected => m_selected.IsAlive() ? m_selected : null;

    /// <summary>Movement in pixels before a press becomes a drag, at 96 dpi; scaled by the screen's dpi.</summary>
    public float BaseDragThreshold { get; set; } = 10f;

    /// <summary>The drag threshold in pixels for this screen.</summary>
    public float DragThreshold => BaseDragThreshold * Math.Max(1f, Screen.Dpi) / 96f;

    /// <summary>Unscaled seconds; set by the loop each frame, and by tests.</summary>
    public double Now { get; set; }

    /// <summary>True in the frame in which the back key (Escape) went down; every open dialog may read it.</summary>
    public static bool IsBackPressed => InputDevice.Current.WentDown(Key.Back);

    /// <summary>True while Space is held.</summary>
    public static bool IsSpaceHeld => InputDevice.Current.IsHeld(Key.Space);

    /// <summary>Gestures heard after the UI has had its say.</summary>
    public TouchLayers TouchLayers { get; } = new();

    public void AddRaycaster(IUIRaycaster raycaster)
    {
        if (!m_raycasters.Contains(raycaster))
            m_raycasters.Add(raycaster);
    }

    public void RemoveRaycaster(IUIRaycaster raycaster) => m_raycasters.Remove(raycaster);

    /// <summary>Everything under <paramref name="screen"/>, topmost first.</summary>
    public void RaycastAll(Vector2 screen, List<RaycastResult> results)
    {
        results.Clear();
        foreach (var raycaster in m_raycasters)
            raycaster.Raycast(screen, results);
        results.Sort(static (a, b) => a.SortingOrder != b.SortingOrder ? b.SortingOrder.CompareTo(a.SortingOrder) : b.Depth.CompareTo(a.Depth));
    }

    /// <summary>True when some UI object that takes touches lies under <paramref name="screen"/>.</summary>
    public bool IsPointerOverUI(Vector2 screen)
    {
        RaycastAll(screen, m_hits);
        return m_hits.Count > 0;
    }

    /// <summary>Makes <paramref name="selected"/> the selected object, telling the old one first; a call from inside a handler is ignored.</summary>
    public void SetSelected(SceneObject? selected, PointerEventData? eventData = null)
    {
        if (m_selecting)
            return;
        if (!selected.IsAlive())
            selected = null;
        if (selected == CurrentSelected)
            return;
        m_selecting = true;
        try
        {
            var old = CurrentSelected;
            m_selected = selected;
            if (old is not null)
                Send<IDeselectHandler>(old, h => h.OnDeselect(eventData));
            if (selected is not null)
                Send<ISelectHandler>(selected, h => h.OnSelect(eventData));
        }
        finally
        {
            m_selecting = false;
        }
    }

    /// <summary>The pointer's data, made on first use; the mouse is pointer 0.</summary>
    public PointerEventData Pointer(int id)
    {
        if (!m_pointers.TryGetValue(id, out var data))
            m_pointers[id] = data = new PointerEventData(this, id);
        return data;
    }

    /// <summary>Whether some handler of <typeparamref name="T"/> is active on the object or above it; the object that has it.</summary>
    public SceneObject? FindHandler<T>(SceneObject? start)
        where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            if (HasHandler<T>(t.SceneObject))
                return t.SceneObject;
        }
        return null;
    }

    /// <summary>Calls every active <typeparamref name="T"/> on the nearest object from <paramref name="start"/> upwards that has one; returns that object.</summary>
    public SceneObject? ExecuteHierarchy<T>(SceneObject? start, PointerEventData data, Action<T, PointerEventData> call)
        where T : class
    {
        var target = FindHandler<T>(start);
        if (target is not null)
            Execute(target, data, call);
        return target;
    }

    /// <summary>Passes an event on to the nearest handler above <paramref name="from"/>; how a nested scroll view hands a drag to its parent.</summary>
    public SceneObject? Forward<T>(SceneObject from, PointerEventData data, Action<T, PointerEventData> call)
        where T : class => ExecuteHierarchy(from.Transform.Parent?.SceneObject, data, call);

    /// <summary>Calls every active <typeparamref name="T"/> on <paramref name="target"/> itself, in component order.</summary>
    public bool Execute<T>(SceneObject target, PointerEventData data, Action<T, PointerEventData> call)
        where T : class
    {
        var any = false;
        var list = Components(target);
        try
        {
            foreach (var component in list)
            {
                if (component is T handler && IsLive(component))
                {
                    Guarded(component, handler, data, call);
                    any = true;
                }
            }
        }
        finally
        {
            Release(list);
        }
        return any;
    }

    // A failing handler is logged with its object and the event goes on to the others, as a failing fiber ends only itself.
    private static void Guarded<T>(Component component, T handler, PointerEventData data, Action<T, PointerEventData> call)
    {
        try
        {
            call(handler, data);
        }
        catch (Exception error)
        {
            Engine.LogError($"{component.GetType().Name} failed on a pointer event: {error}", component);
        }
    }

    private void Send<T>(SceneObject target, Action<T> call)
        where T : class
    {
        var list = Components(target);
        try
        {
            foreach (var component in list)
            {
                if (component is not T handler || !IsLive(component))
                    continue;
                try
                {
                    call(handler);
                }
                catch (Exception error)
                {
                    Engine.LogError($"{component.GetType().Name} failed on a selection change: {error}", component);
                }
            }
        }
        finally
        {
            Release(list);
        }
    }

    private bool HasHandler<T>(SceneObject obj)
        where T : class
    {
        if (!obj.ActiveInHierarchy)
            return false;
        obj.GetComponents(m_components);
        foreach (var component in m_components)
        {
            if (component is T && IsLive(component))
                return true;
        }
        return false;
    }

    private static bool IsLive(Component component) =>
        !component.IsDestroyed && (component is not Behaviour behaviour || behaviour.IsActiveAndEnabled);

    // Handlers may raise events of their own, so each dispatch takes a list of its own from a small pool.
    private readonly Stack<List<Component>> m_lists = new();

    private List<Component> Components(SceneObject target)
    {
        var list = m_lists.Count > 0 ? m_lists.Pop() : [];
        target.GetComponents(list);
        return list;
    }

    private void Release(List<Component> list)
    {
        list.Clear();
        m_lists.Push(list);
    }
}
