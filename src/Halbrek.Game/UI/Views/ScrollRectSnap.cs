using System.Numerics;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// A scroll view that rests only on cells: the content is cut into equal cells per axis, and on release the view
/// glides to the cell nearest where it was let go, or to the next one on a flick. The pager of the screens.
/// </summary>
public class ScrollRectSnap : ScrollRect
{
    /// <summary>Metres per inch.</summary>
    public const float METER_PER_INCHI = 0.0254f;

    /// <summary>Axes, as a set.</summary>
    [Flags]
    public enum AxisFlag
    {
        X = 1,
        Y = 2,
    }

    /// <summary>How a new cell is reached.</summary>
    public enum SetSnapPositionType
    {
        Immediate = 0,
        Smooth = 1,
    }

    /// <summary>One axis's cell and whether it is still gliding there.</summary>
    public record struct SnapState(SetSnapPositionType SSPType, int CellIndex);

    /// <summary>Told of the axes whose cell changed.</summary>
    public delegate void SnapPositionChangedEvent(ScrollRectSnap sender, AxisFlag axes);

    [Stored] private (int X, int Y) m_snapCount;
    [Stored] private float m_snapElasticity = 0.05f;
    [Stored] private float m_flickTimeSec = 0.1f;
    [Stored] private float m_flickMinimumDistanceCM = 1f;
    private bool m_isDragging;
    private readonly SnapState[] m_snapState = [new(SetSnapPositionType.Immediate, 0), new(SetSnapPositionType.Immediate, 0)];

    public event SnapPositionChangedEvent? OnSnapPositionChanged;

    /// <summary>Cells per axis; an axis with fewer than one does not snap.</summary>
    public (int X, int Y) SnapCount
    {
        get => m_snapCount;
        set => m_snapCount = value;
    }

    /// <summary>The smoothing time of the glide, in seconds.</summary>
    public float SnapElasticity
    {
        get => m_snapElasticity;
        set => m_snapElasticity = value;
    }

    public float FlickMinimumDistanceCM
    {
        get => m_flickMinimumDistanceCM;
        set => m_flickMinimumDistanceCM = value;
    }

    /// <summary>The cell of each axis; setting it jumps there in the next frame without telling anyone.</summary>
    public (int X, int Y) SnapPosition
    {
        get => (m_snapState[0].CellIndex, m_snapState[1].CellIndex);
        set => SetSnapPosition(value, SetSnapPositionType.Immediate, false);
    }

    public (int X, int Y) CellIndex => SnapPosition;

    /// <summary>Whether a primary-button drag is under way, during which nothing snaps.</summary>
    public new bool IsDragging => m_isDragging;

    /// <summary>The snap state of axis 0 (x) or 1 (y).</summary>
    public SnapState StateOf(int axis) => m_snapState[axis];

    /// <summary>The axes that snap: counted and scrolled.</summary>
    public AxisFlag ValidAxis => (m_snapCount.X >= 1 && Horizontal ? AxisFlag.X : 0) | (m_snapCount.Y >= 1 && Vertical ? AxisFlag.Y : 0);

    /// <summary>The flick threshold in metres a second on the glass.</summary>
    public float FlickMeterPerSec => m_flickMinimumDistanceCM * 0.01f / m_flickTimeSec;

    /// <summary>The content's speed in metres a second on the glass.</summary>
    public Vector2 VelocityMeterPerSec
    {
        get
        {
            var screen = CanvasUtil.LocalToScreenVector((RectTransform)Transform, new Vector3(Velocity, 0f));
            return screen is { } v ? new Vector2(v.X, v.Y) * (METER_PER_INCHI / LScreen.RealDpi) : Vector2.Zero;
        }
    }

    public void SetSnapPosition((int X, int Y) position, SetSnapPositionType type, bool enableCallback)
    {
        var old = SnapPosition;
        m_snapState[0] = new SnapState(type, position.X);
        m_snapState[1] = new SnapState(type, position.Y);
        var changed = (old.X != position.X ? AxisFlag.X : 0) | (old.Y != position.Y ? AxisFlag.Y : 0);
        if (enableCallback && changed != 0)
            OnSnapPositionChanged?.Invoke(this, changed);
    }

    public void SetSnapPositionX(int position, SetSnapPositionType type, bool enableCallback) => SetSnapPositionImpl(0, position, type, enableCallback);

    public void SetSnapPositionY(int position, SetSnapPositionType type, bool enableCallback) => SetSnapPositionImpl(1, position, type, enableCallback);

    public void MoveSnapPositionXSmoothly(int position, bool enableCallback) => SetSnapPositionImpl(0, position, SetSnapPositionType.Smooth, enableCallback);

    public void MoveSnapPositionYSmoothly(int position, bool enableCallback) => SetSnapPositionImpl(1, position, SetSnapPositionType.Smooth, enableCallback);

    public void MoveSnapPositionSmoothly((int X, int Y) position, bool enableCallback) => SetSnapPosition(position, SetSnapPositionType.Smooth, enableCallback);

    private void SetSnapPositionImpl(int axis, int position, SetSnapPositionType type, bool enableCallback)
    {
        var old = m_snapState[axis].CellIndex;
        m_snapState[axis] = new SnapState(type, position);
        if (enableCallback && old != position)
            OnSnapPositionChanged?.Invoke(this, axis == 0 ? AxisFlag.X : AxisFlag.Y);
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        base.OnBeginDrag(eventData);
        if (eventData.Button == PointerButton.Primary && IsActiveAndEnabled)
            m_isDragging = true;
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        base.OnEndDrag(eventData);
        if (eventData.Button != PointerButton.Primary)
            return;
        m_isDragging = false;
        var valid = ValidAxis;
        if (valid == 0 || Content is null)
            return;
        var frame = Frame();
        Vector2? velocity = null;
        AxisFlag changed = 0;
        for (var axis = 0; axis < 2; axis++)
        {
            if ((valid & Flag(axis)) == 0 || !Cell(frame, axis, out var c))
                continue;
            var (a, p, min) = (frame.Anchor.Get(axis), frame.Pivot.Get(axis), frame.Content.Min.Get(axis));
            var k = (int)MathF.Floor((a + c * (0.5f - p) - min) / c);
            var current = m_snapState[axis].CellIndex;
            if (k == current)
            {
                // Moved less than half a cell: the release speed decides.
                velocity ??= VelocityMeterPerSec;
                var v = velocity.Value.Get(axis);
                var s = FlickMeterPerSec;
                if (v < -s)
                    k++;
                else if (v > s)
                    k--;
            }
            if (MovementType != MovementType.Unrestricted)
                k = Math.Clamp(k, 0, Count(axis) - 1);
            m_snapState[axis] = new SnapState(SetSnapPositionType.Smooth, k);
            if (k != current)
                changed |= Flag(axis);
        }
        if (changed != 0)
            OnSnapPositionChanged?.Invoke(this, changed);
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        m_isDragging = false;
    }

    protected override void OnLateFrame()
    {
        var valid = ValidAxis;
        if (Content is { } content && valid != 0 && !m_isDragging)
        {
            var frame = Frame();
            var current = content.AnchoredPosition;
            var next = current;
            var velocity = Velocity;
            var dt = Time.UnscaledDeltaTime;
            for (var axis = 0; axis < 2; axis++)
            {
                if ((valid & Flag(axis)) == 0 || !Cell(frame, axis, out var c))
                    continue;
                var state = m_snapState[axis];
                var (min, max) = (frame.Content.Min.Get(axis), frame.Content.Max.Get(axis));
                var d = frame.Anchor.Get(axis) - (min + c * (frame.Pivot.Get(axis) + state.CellIndex));
                if (MovementType != MovementType.Unrestricted)
                {
                    if (min + d > frame.View.Min.Get(axis))
                        d = frame.View.Min.Get(axis) - min;
                    if (max + d < frame.View.Max.Get(axis))
                        d = frame.View.Max.Get(axis) - max;
                }
                var target = current.Get(axis) + d;
                var value = target;
                if (state.SSPType == SetSnapPositionType.Smooth)
                {
                    value = Glide(current.Get(axis), target, m_snapElasticity, dt, out var speed);
                    if (MathF.Abs(speed) < 1f)
                    {
                        value = target;
                        m_snapState[axis] = state with { SSPType = SetSnapPositionType.Immediate };
                    }
                }
                next = next.With(axis, value);
                velocity = velocity.With(axis, 0f);
            }
            Velocity = velocity;
            if (next != current)
                SetContentAnchoredPosition(next);
        }
        base.OnLateFrame();
    }

    // One step of critically damped smoothing that starts from rest every frame.
    private static float Glide(float current, float target, float smoothTime, float dt, out float speed)
    {
        var t0 = Math.Max(0.0001f, smoothTime);
        var omega = 2f / t0;
        var x = omega * dt;
        var e = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var t = omega * change * dt;
        speed = -omega * t * e;
        return target + (change + t) * e;
    }

    private int Count(int axis) => axis == 0 ? m_snapCount.X : m_snapCount.Y;

    private static AxisFlag Flag(int axis) => axis == 0 ? AxisFlag.X : AxisFlag.Y;

    private bool Cell(in SnapFrame frame, int axis, out float cell)
    {
        cell = frame.Content.Size.Get(axis) / Count(axis);
        return cell > 0f;
    }

    private SnapFrame Frame()
    {
        var view = ViewRect.Rect;
        var pivot = Content!.Pivot;
        return new SnapFrame(view, ContentBounds(), pivot, view.Min + view.Size * pivot);
    }

    private readonly record struct SnapFrame(Rect View, Rect Content, Vector2 Pivot, Vector2 Anchor);
}
