/*
 * Turns handle drags into a scroll position from 0 to 1 and lays the handle out to match. A drag
 * goes through OnBeginDrag, which records where the handle was held, then OnDrag, which assigns
 * Value. Set, shared with SetValueWithoutNotify, clamps and stores the number, moves the handle
 * and, if asked, raises the event. UpdateVisuals writes only the handle's anchors, so its parent
 * rectangle acts as the track.
 */
using System.Numerics;

namespace Halbrek.Engine;

/// <summary>A bar whose handle shows how much of a scroll view is in sight and where; dragging the handle scrolls.</summary>
public class Scrollbar : Selectable, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler
{
    [Stored] private RectTransform? m_handleRect;
    [Stored] private SliderDirection m_direction = SliderDirection.BottomToTop;
    /// <summary>
    /// Holds the clamped but unsnapped position; snapping happens on reading Value, so small drag
    /// movements are not lost between steps.
    /// </summary>
    [Stored] private float m_value;
    [Stored] private float m_size = 0.2f;
    [Stored] private int m_numberOfSteps;
    [Stored] private UIEvent<float> m_onValueChanged = new();
    /// <summary>
    /// Offset from the handle's centre to the pointer at drag start; without it the handle would
    /// jump to centre itself under the pointer.
    /// </summary>
    private Vector2 m_grab;

    public RectTransform? HandleRect
    {
        get => m_handleRect;
        set
        {
            m_handleRect = value;
            UpdateVisuals();
        }
    }

    public SliderDirection Direction
    {
        get => m_direction;
        set
        {
            m_direction = value;
            UpdateVisuals();
        }
    }

    /// <summary>The position, 0 to 1; for a vertical bar 1 is the top.</summary>
    public float Value
    {
        // With 5 steps, a stored 0.6 gives round(2.4) / 4 = 0.5. One step or none skips this,
        // which also avoids dividing by zero.
        get => m_numberOfSteps > 1 ? MathF.Round(m_value * (m_numberOfSteps - 1)) / (m_numberOfSteps - 1) : m_value;
        set => Set(value, true);
    }

    /// <summary>The handle's share of the bar, 0 to 1.</summary>
    public float Size
    {
        get => m_size;
        set
        {
            m_size = Math.Clamp(value, 0f, 1f);
            UpdateVisuals();
        }
    }

    /// <summary>Positions the value snaps to; 0 or 1 for none.</summary>
    public int NumberOfSteps
    {
        get => m_numberOfSteps;
        set => m_numberOfSteps = Math.Max(0, value);
    }

    public UIEvent<float> OnValueChanged => m_onValueChanged;

    public void SetValueWithoutNotify(float value) => Set(value, false);

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnBeginDrag(PointerEventData eventData)
    {
        m_grab = Vector2.Zero;
        if (m_handleRect is not null && m_handleRect.ScreenPointToLocal(eventData.Position, out var local))
            m_grab = local - m_handleRect.Rect.Center;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsInteractable() || m_handleRect?.ParentRect is not { } area || !area.ScreenPointToLocal(eventData.Position, out var local))
            return;
        var r = area.Rect;
        var vertical = m_direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        // Distance from the track's low end to the handle's low edge. On a 200-long track with
        // size 0.2, a handle centre at 120 gives 120 - 20 = 100; travel is 160, so t is 0.625.
        var position = (vertical ? local.Y - m_grab.Y - r.Y : local.X - m_grab.X - r.X) - (vertical ? r.Height : r.Width) * m_size * 0.5f;
        var travel = (vertical ? r.Height : r.Width) * (1f - m_size);
        // A handle that fills the track has no travel, so the division is skipped.
        var t = travel <= 0f ? 0f : position / travel;
        if (m_direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom)
            t = 1f - t;
        Value = Math.Clamp(t, 0f, 1f);
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        UpdateVisuals();
    }

    private void Set(float value, bool notify)
    {
        // Math.Clamp passes NaN through, so it is replaced by 0 first.
        value = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
        if (value == m_value)
            return;
        m_value = value;
        UpdateVisuals();
        if (notify)
            m_onValueChanged.Invoke(Value);
    }

    private void UpdateVisuals()
    {
        if (!m_handleRect.IsAlive())
            return;
        var v = Value;
        if (m_direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom)
            v = 1f - v;
        // The low edge covers only the part the handle leaves free: at size 0.2, a value of 1 puts
        // the anchors at 0.8 and 1.
        var start = v * (1f - m_size);
        var vertical = m_direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        m_handleRect!.AnchorMin = vertical ? new Vector2(0f, start) : new Vector2(start, 0f);
        m_handleRect.AnchorMax = vertical ? new Vector2(1f, start + m_size) : new Vector2(start + m_size, 1f);
    }
}
