/*
 * Turns raw pointer input into handler calls on scene objects. PointerDown records the press, the
 * drag target and the start position in that pointer's PointerEventData; PointerMove and PointerUp
 * read them to tell a drag from a click, and PointerUp clears the targets. Positions are updated
 * before any raycast, and the touch layers are told after the UI handlers have run.
 */
using System.Numerics;

namespace Halbrek.Engine;

public sealed partial class EventSystem
{
    private const double DoubleClickTime = 0.3;

    /// <summary>A pointer went down at <paramref name="screen"/> (pixels, y up).</summary>
    public void PointerDown(int id, Vector2 screen, PointerButton button = PointerButton.Primary)
    {
        var data = Pointer(id);
        data.Reset();
        data.Button = button;
        data.Delta = screen - data.Position;
        data.Position = screen;
        data.PressPosition = screen;
        data.PressTime = Now;
        data.IsPressed = true;
        data.EligibleForClick = true;
        // Set before the potential-drag call below, so a handler that turns it off there makes the
        // next move start the drag, however short.
        data.UseDragThreshold = true;
        data.Dragging = false;
        var hit = Raycast(data);
        Hover(data, hit);

        // The selectable under the press is selected before pointer-down is heard.
        var selectable = FindSelectable(hit);
        SetSelected(selectable, data);

        // An object that only handles clicks still becomes the press target, since PointerUp
        // clicks nothing but the object stored here.
        var press = ExecuteHierarchy(hit, data, s_down) ?? FindHandler<IPointerClickHandler>(hit);
        if (press is not null && press == data.PointerPress && Now - data.ClickTime < DoubleClickTime)
            data.ClickCount++;
        else
            data.ClickCount = 1;
        data.PointerPress = press;
        data.RawPointerPress = hit;
        data.PointerDrag = FindHandler<IDragHandler>(hit);
        if (data.PointerDrag is not null)
            Execute(data.PointerDrag, data, s_potential);
        TouchLayers.Began(id, screen, button, Now);
    }

    /// <summary>A pointer moved to <paramref name="screen"/>, pressed or not.</summary>
    public void PointerMove(int id, Vector2 screen)
    {
        var data = Pointer(id);
        data.Reset();
        data.Delta = screen - data.Position;
        data.Position = screen;
        var hit = Raycast(data);
        Hover(data, hit);
        // An unpressed move ends here: it updates hover, but neither drags nor reaches the touch
        // layers.
        if (!data.IsPressed)
            return;
        // Distance is taken straight from the press point, not along the path. With the default
        // base of 10, the threshold is 20 pixels at 192 dpi.
        if (data.PointerDrag is not null && !data.Dragging && (!data.UseDragThreshold || Vector2.Distance(data.PressPosition, screen) >= DragThreshold))
        {
            Execute(data.PointerDrag, data, s_begin);
            data.Dragging = true;
            // A drag is never also a tap.
            data.EligibleForClick = false;
            // When a button inside a scroll view is dragged, the button gets its pointer-up now
            // and is forgotten, so the release sends it no second one. An object that is both
            // press and drag target keeps its press until release.
            if (data.PointerPress != data.PointerDrag && data.PointerPress is not null)
            {
                Execute(data.PointerPress, data, s_up);
                data.EligibleForClick = false;
                data.PointerPress = null;
                data.RawPointerPress = null;
            }
        }
        // The move that begins a drag also delivers its first drag event.
        if (data.Dragging && data.PointerDrag is not null)
            Execute(data.PointerDrag, data, s_drag);
        TouchLayers.Moved(id, screen, Now);
    }

    /// <summary>A pointer was released at <paramref name="screen"/>; a finger also leaves what it was over.</summary>
    public void PointerUp(int id, Vector2 screen, bool hovers = true)
    {
        var data = Pointer(id);
        data.Reset();
        data.Delta = screen - data.Position;
        data.Position = screen;
        var hit = Raycast(data);
        // The target may have been destroyed since the press, hence the check.
        if (data.PointerPress.IsAlive())
            Execute(data.PointerPress!, data, s_up);
        var clickTarget = FindHandler<IPointerClickHandler>(hit);
        // A click needs press and release to resolve to the same object, with no drag begun in
        // between.
        if (data.EligibleForClick && clickTarget is not null && clickTarget == data.PointerPress)
        {
            data.ClickTime = Now;
            Execute(clickTarget, data, s_click);
        }
        if (data.Dragging && data.PointerDrag.IsAlive())
            Execute(data.PointerDrag!, data, s_end);
        // Cleared only after up, click and end-drag, so those handlers still see the press and
        // drag state.
        data.IsPressed = false;
        data.Dragging = false;
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.PointerDrag = null;
        // A null hit makes Hover send exit to the old object and all its ancestors.
        Hover(data, hovers ? hit : null);
        TouchLayers.Ended(id, screen, Now);
    }

    /// <summary>The wheel turned over <paramref name="screen"/>; with the pinch modifier it pinches instead of scrolling.</summary>
    public void Wheel(int id, Vector2 screen, Vector2 notches, bool pinchModifier)
    {
        var data = Pointer(id);
        data.Reset();
        data.Position = screen;
        data.ScrollDelta = notches;
        if (!pinchModifier)
        {
            var hit = Raycast(data);
            ExecuteHierarchy(hit, data, s_scroll);
        }
        TouchLayers.Wheel(screen, notches.Y, pinchModifier);
        // The delta belongs to this turn alone; later events reuse the same data object.
        data.ScrollDelta = Vector2.Zero;
    }

    /// <summary>Lets time-driven gestures decide; called once a frame.</summary>
    public void Tick(double now)
    {
        Now = now;
        TouchLayers.Tick(now);
    }

    /// <summary>
    /// Fills the shared m_hits, sorted topmost first, and returns the first hit's object. Callers
    /// keep that object rather than the list, which a handler calling IsPointerOverUI would
    /// overwrite.
    /// </summary>
    private SceneObject? Raycast(PointerEventData data)
    {
        RaycastAll(data.Position, m_hits);
        data.CurrentRaycast = m_hits.Count > 0 ? m_hits[0] : default;
        return m_hits.Count > 0 ? m_hits[0].SceneObject : null;
    }

    /// <summary>
    /// Walks up from the hit. The nearest active Selectable decides: if it isn't interactable the
    /// result is null, which clears the selection instead of trying its parents. An inactive one is
    /// passed over.
    /// </summary>
    private SceneObject? FindSelectable(SceneObject? hit)
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            var obj = t.SceneObject;
            if (obj.GetComponent<Selectable>() is { } selectable && selectable.IsActiveAndEnabled)
                return selectable.IsInteractable() ? obj : null;
            if (HasHandler<ISelectHandler>(obj))
                return obj;
        }
        return null;
    }

    // Enter and exit travel up to, but not into, the ancestor that the old and new objects share.
    private void Hover(PointerEventData data, SceneObject? hit)
    {
        var old = data.PointerEnter.IsAlive() ? data.PointerEnter : null;
        if (old == hit)
            return;
        // Moving from a parent to its child makes the parent the common ancestor, so only the
        // child's side gets enter and the parent hears no exit.
        var common = CommonAncestor(old, hit);
        for (var t = old?.Transform; t is not null && t != common; t = t.Parent)
            Execute(t.SceneObject, data, s_exit);
        data.PointerEnter = hit;
        for (var t = hit?.Transform; t is not null && t != common; t = t.Parent)
            Execute(t.SceneObject, data, s_enter);
    }

    /// <summary>
    /// An object counts as its own ancestor here. Null means nothing is shared, and Hover then
    /// walks both chains to their roots.
    /// </summary>
    private static Transform? CommonAncestor(SceneObject? a, SceneObject? b)
    {
        if (a is null || b is null)
            return null;
        for (var x = a.Transform; x is not null; x = x.Parent)
        {
            for (var y = b.Transform; y is not null; y = y.Parent)
            {
                if (x == y)
                    return x;
            }
        }
        return null;
    }
}
