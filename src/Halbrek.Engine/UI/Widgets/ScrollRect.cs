using System.Numerics;

namespace Halbrek.Engine;

/// <summary>
/// A view onto content larger than itself, moved by dragging, the wheel or code. Released content glides on
/// and slows down, and springs back or stops at the ends. <see cref="OnValueChanged"/> is raised in the late
/// frame after the position changed, never from inside a setter, so a handler may set the position again.
/// Subclasses override the drag and late-frame steps to snap or to hand drags on.
/// </summary>
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    [Stored] private RectTransform? m_content;
    [Stored] private RectTransform? m_viewport;
    [Stored] private bool m_horizontal = true;
    [Stored] private bool m_vertical = true;
    [Stored] private MovementType m_movementType = MovementType.Elastic;
    [Stored] private float m_elasticity = 0.1f;
    [Stored] private bool m_inertia = true;
    [Stored] private float m_decelerationRate = 0.135f;
    [Stored] private float m_scrollSensitivity = 40f;
    [Stored] private Scrollbar? m_horizontalScrollbar;
    [Stored] private Scrollbar? m_verticalScrollbar;
    [Stored] private ScrollbarVisibility m_horizontalScrollbarVisibility = ScrollbarVisibility.AutoHide;
    [Stored] private ScrollbarVisibility m_verticalScrollbarVisibility = ScrollbarVisibility.AutoHide;
    [Stored] private UIEvent<Vector2> m_onValueChanged = new();
    private Vector2 m_velocity;
    private bool m_dragging;
    private Vector2 m_pointerStart;
    private Vector2 m_contentStart;
    private Vector2 m_previousPosition;
    private Vector2 m_reportedPosition = new(float.NaN);
    private readonly Action<float> m_onHorizontalBar;
    private readonly Action<float> m_onVerticalBar;
    private Scrollbar? m_heardHorizontal;
    private Scrollbar? m_heardVertical;

    public ScrollRect()
    {
        m_onHorizontalBar = v => SetNormalizedPosition(v, 0);
        m_onVerticalBar = v => SetNormalizedPosition(v, 1);
    }

    /// <summary>The rectangle that moves inside the view.</summary>
    public RectTransform? Content
    {
        get => m_content;
        set => m_content = value;
    }

    /// <summary>The visible area; the scroll view's own rectangle when none is set.</summary>
    public RectTransform? Viewport
    {
        get => m_viewport;
        set => m_viewport = value;
    }

    /// <summary>Whether the content moves sideways.</summary>
    public bool Horizontal
    {
        get => m_horizontal;
        set => m_horizontal = value;
    }

    /// <summary>Whether the content moves up and down.</summary>
    public bool Vertical
    {
        get => m_vertical;
        set => m_vertical = value;
    }

    /// <summary>What happens at the ends of the content.</summary>
    public MovementType MovementType
    {
        get => m_movementType;
        set => m_movementType = value;
    }

    /// <summary>Seconds, roughly, that elastic content takes to spring back.</summary>
    public float Elasticity
    {
        get => m_elasticity;
        set => m_elasticity = value;
    }

    /// <summary>Whether released content glides on.</summary>
    public bool Inertia
    {
        get => m_inertia;
        set => m_inertia = value;
    }

    /// <summary>The share of velocity kept after one second of gliding.</summary>
    public float DecelerationRate
    {
        get => m_decelerationRate;
        set => m_decelerationRate = value;
    }

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity
    {
        get => m_scrollSensitivity;
        set => m_scrollSensitivity = value;
    }

    /// <summary>A bar that shows and sets the horizontal position.</summary>
    public Scrollbar? HorizontalScrollbar
    {
        get => m_horizontalScrollbar;
        set
        {
            m_horizontalScrollbar = value;
            ListenToBars();
        }
    }

    /// <summary>A bar that shows and sets the vertical position.</summary>
    public Scrollbar? VerticalScrollbar
    {
        get => m_verticalScrollbar;
        set
        {
            m_verticalScrollbar = value;
            ListenToBars();
        }
    }

    /// <summary>Whether the horizontal bar hides while the content fits.</summary>
    public ScrollbarVisibility HorizontalScrollbarVisibility
    {
        get => m_horizontalScrollbarVisibility;
        set => m_horizontalScrollbarVisibility = value;
    }

    /// <summary>Whether the vertical bar hides while the content fits.</summary>
    public ScrollbarVisibility VerticalScrollbarVisibility
    {
        get => m_verticalScrollbarVisibility;
        set => m_verticalScrollbarVisibility = value;
    }

    /// <summary>Raised in the late frame with the normalised position, once per frame in which it changed.</summary>
    public UIEvent<Vector2> OnValueChanged => m_onValueChanged;

    /// <summary>Content units per second.</summary>
    public Vector2 Velocity
    {
        get => m_velocity;
        set => m_velocity = value;
    }

    /// <summary>True while a primary-button drag moves the content.</summary>
    public bool IsDragging => m_dragging;

    /// <summary>The rectangle the content is seen through.</summary>
    public RectTransform ViewRect => m_viewport ?? RectTransform.Of(this);

    /// <summary>Both normalised positions: 0 shows the left or bottom end, 1 the right or top end.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    /// <summary>0 shows the left end of the content, 1 its right end.</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    /// <summary>1 shows the top of the content, 0 its bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    /// <summary>The content's bounds in the view's space.</summary>
    public Rect ContentBounds()
    {
        if (m_content is null)
            return default;
        Span<Vector3> corners = stackalloc Vector3[4];
        m_content.GetWorldCorners(corners);
        var view = ViewRect;
        var a = view.InverseTransformPoint(corners[0]);
        var b = view.InverseTransformPoint(corners[2]);
        return Rect.FromMinMax(new Vector2(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y)), new Vector2(Math.Max(a.X, b.X), Math.Max(a.Y, b.Y)));
    }

    /// <summary>The position on one axis (0 horizontal, 1 vertical) as a fraction of the hidden length.</summary>
    public float GetNormalizedPosition(int axis)
    {
        var view = ViewRect.Rect;
        var content = ContentBounds();
        var hidden = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        if (hidden <= 0f)
            return (axis == 0 ? view.X > content.X : view.Y > content.Y) ? 1f : 0f;
        return axis == 0 ? (view.X - content.X) / hidden : (view.Y - content.Y) / hidden;
    }

    /// <summary>Moves the content so that the view shows <paramref name="value"/> along <paramref name="axis"/>; nothing moves when the content fits.</summary>
    public virtual void SetNormalizedPosition(float value, int axis)
    {
        if (m_content is null || float.IsNaN(value))
            return;
        var view = ViewRect.Rect;
        var content = ContentBounds();
        var hidden = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        if (hidden <= 0f)
            return;
        var wantedMin = (axis == 0 ? view.X : view.Y) - value * hidden;
        var shift = wantedMin - (axis == 0 ? content.X : content.Y);
        if (MathF.Abs(shift) < 0.001f)
            return;
        var position = m_content.AnchoredPosition;
        if (axis == 0)
            position.X += shift;
        else
            position.Y += shift;
        SetContentAnchoredPosition(position);
    }

    /// <summary>Moves the content; every move of the scroll view goes through here.</summary>
    protected virtual void SetContentAnchoredPosition(Vector2 position)
    {
        if (m_content is null)
            return;
        if (!m_horizontal)
            position.X = m_content.AnchoredPosition.X;
        if (!m_vertical)
            position.Y = m_content.AnchoredPosition.Y;
        m_content.AnchoredPosition = position;
    }

    /// <summary>A press stops any glide.</summary>
    public virtual void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Primary)
            m_velocity = Vector2.Zero;
    }

    /// <summary>Starts moving the content with the finger.</summary>
    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Primary || !IsActiveAndEnabled || m_content is null)
            return;
        // Measured from where the finger went down, so that the content stays under it past the drag threshold.
        if (!ViewRect.ScreenPointToLocal(eventData.PressPosition, out m_pointerStart))
            return;
        m_contentStart = m_content.AnchoredPosition;
        m_dragging = true;
    }

    /// <summary>Moves the content with the finger, reluctantly past an elastic end.</summary>
    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!m_dragging || eventData.Button != PointerButton.Primary || m_content is null)
            return;
        if (!ViewRect.ScreenPointToLocal(eventData.Position, out var local))
            return;
        var position = m_contentStart + (local - m_pointerStart);
        var offset = Overshoot(position - m_content.AnchoredPosition);
        position += offset;
        if (m_movementType == MovementType.Elastic)
        {
            // Pulled past an end, the content follows ever more reluctantly.
            var view = ViewRect.Rect.Size;
            if (offset.X != 0f)
                position.X -= RubberDelta(offset.X, view.X);
            if (offset.Y != 0f)
                position.Y -= RubberDelta(offset.Y, view.Y);
        }
        SetContentAnchoredPosition(position);
    }

    /// <summary>Lets the content go; it glides on from the late frame.</summary>
    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Primary)
            m_dragging = false;
    }

    /// <summary>Moves the content by the wheel.</summary>
    public virtual void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || m_content is null)
            return;
        var delta = eventData.ScrollDelta;
        // The wheel moves a vertical list up and down, and a horizontal-only one sideways.
        delta.Y *= -1f;
        if (m_vertical && !m_horizontal && MathF.Abs(delta.X) > MathF.Abs(delta.Y))
            delta.Y = delta.X;
        if (m_horizontal && !m_vertical && MathF.Abs(delta.Y) > MathF.Abs(delta.X))
            delta.X = delta.Y;
        var position = m_content.AnchoredPosition + delta * m_scrollSensitivity;
        if (m_movementType == MovementType.Clamped)
            position += Overshoot(position - m_content.AnchoredPosition);
        SetContentAnchoredPosition(position);
        m_velocity = Vector2.Zero;
    }

    protected override void OnActivated() => ListenToBars();

    protected override void OnDeactivated()
    {
        m_dragging = false;
        m_velocity = Vector2.Zero;
        Unlisten(ref m_heardHorizontal, m_onHorizontalBar);
        Unlisten(ref m_heardVertical, m_onVerticalBar);
    }

    protected override void OnLateFrame()
    {
        if (m_content is null)
            return;
        var dt = Time.UnscaledDeltaTime;
        var position = m_content.AnchoredPosition;
        var offset = Overshoot(Vector2.Zero);
        if (!m_dragging && dt > 0f && (offset != Vector2.Zero || m_velocity != Vector2.Zero))
        {
            for (var axis = 0; axis < 2; axis++)
            {
                var off = axis == 0 ? offset.X : offset.Y;
                var speed = axis == 0 ? m_velocity.X : m_velocity.Y;
                var value = axis == 0 ? position.X : position.Y;
                if (m_movementType == MovementType.Elastic && off != 0f)
                {
                    value = Damping.SmoothDamp(value, value + off, ref speed, m_elasticity, dt);
                    if (MathF.Abs(speed) < 1f)
                        speed = 0f;
                }
                else if (m_inertia)
                {
                    speed *= MathF.Pow(m_decelerationRate, dt);
                    if (MathF.Abs(speed) < 1f)
                        speed = 0f;
                    value += speed * dt;
                }
                else
                    speed = 0f;
                if (axis == 0)
                {
                    position.X = value;
                    m_velocity.X = speed;
                }
                else
                {
                    position.Y = value;
                    m_velocity.Y = speed;
                }
            }
            if (m_movementType == MovementType.Clamped)
            {
                SetContentAnchoredPosition(position);
                position += Overshoot(Vector2.Zero);
            }
            SetContentAnchoredPosition(position);
        }
        if (m_dragging && m_inertia && dt > 0f)
        {
            var now = (m_content.AnchoredPosition - m_previousPosition) / dt;
            m_velocity = Vector2.Lerp(m_velocity, now, Math.Min(1f, dt * 10f));
        }
        m_previousPosition = m_content.AnchoredPosition;
        UpdateBars();
        var normalized = NormalizedPosition;
        if (normalized != m_reportedPosition)
        {
            var first = float.IsNaN(m_reportedPosition.X);
            m_reportedPosition = normalized;
            if (!first)
                m_onValueChanged.Invoke(normalized);
        }
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, would lie past its ends; the shift that brings it back.</summary>
    protected Vector2 Overshoot(Vector2 delta)
    {
        if (m_movementType == MovementType.Unrestricted || m_content is null)
            return Vector2.Zero;
        var view = ViewRect.Rect;
        var content = ContentBounds();
        content = content with { X = content.X + delta.X, Y = content.Y + delta.Y };
        return new Vector2(m_horizontal ? Axis(view.X, view.XMax, content.X, content.XMax, false) : 0f, m_vertical ? Axis(view.Y, view.YMax, content.Y, content.YMax, true) : 0f);

        static float Axis(float viewMin, float viewMax, float contentMin, float contentMax, bool restAtMax)
        {
            // Content shorter than the view rests against the view's top or left edge.
            if (contentMax - contentMin < viewMax - viewMin)
                return restAtMax ? viewMax - contentMax : viewMin - contentMin;
            if (contentMin > viewMin)
                return viewMin - contentMin;
            if (contentMax < viewMax)
                return viewMax - contentMax;
            return 0f;
        }
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretching) * 0.55f / Math.Max(1f, viewSize) + 1f)) * viewSize * MathF.Sign(overStretching);

    private void UpdateBars()
    {
        var view = ViewRect.Rect;
        var content = ContentBounds();
        Bar(m_horizontalScrollbar, m_horizontalScrollbarVisibility, view.Width, content.Width, 0);
        Bar(m_verticalScrollbar, m_verticalScrollbarVisibility, view.Height, content.Height, 1);
    }

    private void Bar(Scrollbar? bar, ScrollbarVisibility visibility, float view, float content, int axis)
    {
        if (!bar.IsAlive())
            return;
        var needed = content > view + 0.01f;
        if (visibility == ScrollbarVisibility.AutoHide && bar!.SceneObject.ActiveSelf != needed)
            bar.SceneObject.SetActive(needed);
        bar!.Size = content <= 0f ? 1f : Math.Clamp(view / content, 0f, 1f);
        bar.SetValueWithoutNotify(GetNormalizedPosition(axis));
    }

    // Bars are heard only while the view is active, and a copied view hears its own copied bars.
    private void ListenToBars()
    {
        if (!IsActiveAndEnabled)
            return;
        Listen(ref m_heardHorizontal, m_horizontalScrollbar, m_onHorizontalBar);
        Listen(ref m_heardVertical, m_verticalScrollbar, m_onVerticalBar);
    }

    private static void Listen(ref Scrollbar? heard, Scrollbar? bar, Action<float> handler)
    {
        if (heard == bar)
            return;
        Unlisten(ref heard, handler);
        heard = bar;
        heard?.OnValueChanged.AddListener(handler);
    }

    private static void Unlisten(ref Scrollbar? heard, Action<float> handler)
    {
        heard?.OnValueChanged.RemoveListener(handler);
        heard = null;
    }
}
