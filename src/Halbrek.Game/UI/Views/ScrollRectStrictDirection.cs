/*
 * Settles at the start of a drag whether this view or a handler above it scrolls, then sends the
 * rest of that drag to the same receiver. The potential-drag step clears the old choice and finds
 * the handler, the begin step chooses, and the end step clears both, so the calls must come in
 * that order. A view that scrolls on both axes keeps its drags.
 */
using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// A snapping view inside another that scrolls the other way (a vertical list in a horizontal pager): a drag
/// that runs mainly across this view's axis is handed whole to the nearest drag handler above it.
/// </summary>
public class ScrollRectStrictDirection : ScrollRectSnap
{
    /// <summary>Who receives the current drag.</summary>
    public enum DragSubject
    {
        None = 0,
        Base = 1,
        Parent = 2,
    }

    private SceneObject? m_parentDragHandler;
    private DragSubject m_dragSubject;

    private static readonly Action<IInitializePotentialDragHandler, PointerEventData> s_potential = (h, d) => h.OnInitializePotentialDrag(d);
    private static readonly Action<IBeginDragHandler, PointerEventData> s_begin = (h, d) => h.OnBeginDrag(d);
    private static readonly Action<IDragHandler, PointerEventData> s_drag = (h, d) => h.OnDrag(d);
    private static readonly Action<IEndDragHandler, PointerEventData> s_end = (h, d) => h.OnEndDrag(d);

    /// <summary>Who receives the drag under way.</summary>
    public DragSubject Subject => m_dragSubject;

    public override void OnInitializePotentialDrag(PointerEventData eventData)
    {
        m_parentDragHandler = null;
        m_dragSubject = DragSubject.None;
        base.OnInitializePotentialDrag(eventData);
        if (Horizontal && Vertical)
            return;
        // The search starts at the parent, since from this object it could find this view itself
        // and loop.
        m_parentDragHandler = EventSystem.Current.FindHandler<IDragHandler>(Transform.Parent?.SceneObject);
        if (m_parentDragHandler is not null)
            EventSystem.Current.Execute(m_parentDragHandler, eventData, s_potential);
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        if (!(Horizontal && Vertical))
        {
            var d = eventData.Position - eventData.PressPosition;
            // A tie counts as across. In a vertical-only view a move of (30, 12) gives 12 <= 30
            // and goes to the parent; (12, 30) stays here.
            var mostlyAcross = MathF.Abs(d.Y) <= MathF.Abs(d.X);
            if ((mostlyAcross && Vertical) || (!mostlyAcross && Horizontal))
            {
                // Set even when no handler was found: such a drag then moves nothing. The base
                // begin is skipped, so its dragging flag stays false and this view keeps snapping.
                m_dragSubject = DragSubject.Parent;
                if (m_parentDragHandler is not null)
                    EventSystem.Current.Execute(m_parentDragHandler, eventData, s_begin);
                return;
            }
        }
        m_dragSubject = DragSubject.Base;
        base.OnBeginDrag(eventData);
    }

    public override void OnDrag(PointerEventData eventData)
    {
        switch (m_dragSubject)
        {
            case DragSubject.Parent when m_parentDragHandler is not null:
                EventSystem.Current.Execute(m_parentDragHandler, eventData, s_drag);
                break;
            case DragSubject.Base:
                base.OnDrag(eventData);
                break;
        }
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        // The base hears an end only for a drag it began, because its end step picks a new snap
        // cell.
        if (m_dragSubject == DragSubject.Parent)
        {
            if (m_parentDragHandler is not null)
                EventSystem.Current.Execute(m_parentDragHandler, eventData, s_end);
        }
        else if (m_dragSubject == DragSubject.Base)
            base.OnEndDrag(eventData);
        m_dragSubject = DragSubject.None;
        m_parentDragHandler = null;
    }
}
