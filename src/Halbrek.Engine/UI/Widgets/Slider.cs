/*
 * Maps a press or drag to a number in a configurable range and shows it through the anchors of an
 * optional fill and handle. Pointer input goes through SetFromPointer to NormalizedValue, which
 * converts the fraction to a value and passes it to Set. Value, the range properties and
 * SetValueWithoutNotify also end in Set, which limits the number, stores it, redraws and then
 * notifies if asked. UpdateVisuals runs the other way, from the stored value back to a fraction.
 */
using System.Numerics;

namespace Halbrek.Engine;

/// <summary>A value between a minimum and a maximum, set by pressing or dragging along the slider; shown by a fill and a handle.</summary>
public class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    [Stored] private RectTransform? m_fillRect;
    [Stored] private RectTransform? m_handleRect;
    [Stored] private SliderDirection m_direction;
    [Stored] private float m_minValue;
    [Stored] private float m_maxValue = 1f;
    [Stored] private bool m_wholeNumbers;
    [Stored] private float m_value;
    [Stored] private UIEvent<float> m_onValueChanged = new();

    public RectTransform? FillRect
    {
        get => m_fillRect;
        set
        {
            m_fillRect = value;
            UpdateVisuals();
        }
    }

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

    public float MinValue
    {
        get => m_minValue;
        set
        {
            // Fits the stored value to the new limit without raising the event, even when that
            // changes the value.
            m_minValue = value;
            Set(m_value, false);
        }
    }

    public float MaxValue
    {
        get => m_maxValue;
        set
        {
            m_maxValue = value;
            Set(m_value, false);
        }
    }

    public bool WholeNumbers
    {
        get => m_wholeNumbers;
        set
        {
            m_wholeNumbers = value;
            Set(m_value, false);
        }
    }

    /// <summary>The value, kept within the range (and whole when asked).</summary>
    public float Value
    {
        get => m_value;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction of the range.</summary>
    public float NormalizedValue
    {
        // Equal limits would divide by zero, so they read as 0. A minimum above the maximum still
        // works: from 10 to 0, a value of 7.5 gives -2.5 / -10 = 0.25.
        get => m_maxValue == m_minValue ? 0f : Math.Clamp((m_value - m_minValue) / (m_maxValue - m_minValue), 0f, 1f);
        set => Value = m_minValue + (m_maxValue - m_minValue) * value;
    }

    public UIEvent<float> OnValueChanged => m_onValueChanged;

    public void SetValueWithoutNotify(float value) => Set(value, false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        // A press moves the value at once, before any drag. The check is repeated because the base
        // method returns silently when the widget is disabled.
        if (eventData.Button == PointerButton.Primary && IsInteractable())
            SetFromPointer(eventData);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Primary && IsInteractable())
            SetFromPointer(eventData);
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        UpdateVisuals();
    }

    private void SetFromPointer(PointerEventData eventData)
    {
        // Measures against the parent of the fill, or else of the handle, because their anchors
        // are fractions of that rectangle; the slider's own rectangle is the last resort.
        var area = (m_fillRect?.ParentRect ?? m_handleRect?.ParentRect) ?? RectTransform.Of(this);
        if (!area.ScreenPointToLocal(eventData.Position, out var local))
            return;
        var r = area.Rect;
        var vertical = m_direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        // With r.Y at -50 and a height of 200, a local Y of 100 gives 150 / 200 = 0.75, which
        // TopToBottom turns into 0.25. The small floor prevents division by zero in a collapsed
        // rectangle.
        var t = vertical ? (local.Y - r.Y) / Math.Max(0.0001f, r.Height) : (local.X - r.X) / Math.Max(0.0001f, r.Width);
        if (m_direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom)
            t = 1f - t;
        NormalizedValue = Math.Clamp(t, 0f, 1f);
    }

    private void Set(float value, bool notify)
    {
        // Math.Clamp throws when its lower bound exceeds its upper one, so the limits are put in
        // order first.
        var low = Math.Min(m_minValue, m_maxValue);
        var high = Math.Max(m_minValue, m_maxValue);
        value = Math.Clamp(float.IsNaN(value) ? low : value, low, high);
        if (m_wholeNumbers)
            value = MathF.Round(value);
        if (value == m_value)
        {
            // The value may be unchanged while the range is not: 5 sits at 0.5 of 0 to 10 but at
            // 0.25 of 0 to 20, so the redraw is still needed.
            UpdateVisuals();
            return;
        }
        m_value = value;
        // Storing and redrawing come before the event, so a listener that reads the slider sees
        // the new state.
        UpdateVisuals();
        if (notify)
            m_onValueChanged.Invoke(value);
    }

    private void UpdateVisuals()
    {
        var t = NormalizedValue;
        var reversed = m_direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        var axis = m_direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom ? 1 : 0;
        if (m_fillRect.IsAlive())
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (axis == 0)
            {
                // A reversed fill grows from the far end: at t = 0.3 it spans 0.7 to 1, and the
                // handle sits at 0.7.
                min.X = reversed ? 1f - t : 0f;
                max.X = reversed ? 1f : t;
            }
            else
            {
                min.Y = reversed ? 1f - t : 0f;
                max.Y = reversed ? 1f : t;
            }
            m_fillRect!.AnchorMin = min;
            m_fillRect.AnchorMax = max;
        }
        if (m_handleRect.IsAlive())
        {
            var at = reversed ? 1f - t : t;
            // Both anchors meet at one point along the sliding axis, so they place the handle
            // without stretching it that way; across the axis they span the whole parent.
            var min = axis == 0 ? new Vector2(at, 0f) : new Vector2(0f, at);
            var max = axis == 0 ? new Vector2(at, 1f) : new Vector2(1f, at);
            m_handleRect!.AnchorMin = min;
            m_handleRect.AnchorMax = max;
        }
    }
}
