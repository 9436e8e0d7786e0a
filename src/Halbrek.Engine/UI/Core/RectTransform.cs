using System.Numerics;

namespace Halbrek.Engine;

/// <summary>
/// The transform of a UI object: a rectangle placed against its parent's by anchors (fractions of the parent
/// rectangle, y up), a pivot (a fraction of its own), a size delta (what it adds to the anchored span) and an
/// anchored position (of the pivot from the anchor point). Changing a rectangle keeps the children's anchored
/// positions, so children follow a parent that grows.
/// </summary>
public class RectTransform : Transform, IRectSpace
{
    [Stored] private Vector2 m_anchorMin = new(0.5f, 0.5f);
    [Stored] private Vector2 m_anchorMax = new(0.5f, 0.5f);
    [Stored] private Vector2 m_pivot = new(0.5f, 0.5f);
    [Stored] private Vector2 m_sizeDelta = new(100f, 100f);
    private Vector2 m_held;
    private bool m_fresh = true;

    /// <summary>Raised when this rectangle's size or placement changes; layout and graphics listen.</summary>
    public event Action<RectTransform>? Changed;

    public Vector2 AnchorMin
    {
        get => m_anchorMin;
        set => _ = Reshape(value, m_anchorMax, m_pivot, m_sizeDelta, true);
    }

    public Vector2 AnchorMax
    {
        get => m_anchorMax;
        set => _ = Reshape(m_anchorMin, value, m_pivot, m_sizeDelta, true);
    }

    /// <summary>The point of the rectangle that the anchored position places, and that it scales and turns about.</summary>
    public Vector2 Pivot
    {
        get => m_pivot;
        set => _ = Reshape(m_anchorMin, m_anchorMax, value, m_sizeDelta, true);
    }

    /// <summary>The size added to the span between the anchors; the whole size when the anchors meet.</summary>
    public Vector2 SizeDelta
    {
        get => m_sizeDelta;
        set => _ = Reshape(m_anchorMin, m_anchorMax, m_pivot, value, true);
    }

    /// <summary>Where the pivot lies from the point between the anchors that the pivot picks.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            var p = LocalPosition;
            return new Vector2(p.X, p.Y) - AnchorReference(m_anchorMin, m_anchorMax, m_pivot);
        }
        set => Move(value);
    }

    /// <summary>The offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - m_sizeDelta * m_pivot;
        set
        {
            var offsetMax = OffsetMax;
            SetOffsets(value, offsetMax);
        }
    }

    /// <summary>The offset of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + m_sizeDelta * (Vector2.One - m_pivot);
        set
        {
            var offsetMin = OffsetMin;
            SetOffsets(offsetMin, value);
        }
    }

    /// <summary>The rectangle in its own space: the pivot is the origin.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-m_pivot.X * size.X, -m_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The rectangle's width and height.</summary>
    public Vector2 Size => ParentSize() * (m_anchorMax - m_anchorMin) + m_sizeDelta;

    /// <summary>The parent's rectangle, or none for a root.</summary>
    public RectTransform? ParentRect => Parent as RectTransform;

    /// <summary>The rectangle of a UI component's object; a UI component on an object made without one is a programming error.</summary>
    public static RectTransform Of(Component component) => component.Transform as RectTransform
        ?? throw new InvalidOperationException($"{component.GetType().Name} on {Engine.PathOf(component.SceneObject)} needs a UI object; make it with SceneObject.CreateWith<RectTransform>.");

    /// <summary>Makes a child that covers its parent exactly: anchors at the corners, no offsets; <paramref name="pivot"/> when given, else centred.</summary>
    public static RectTransform CreateFilling(string name, Transform parent, Vector2? pivot = null)
    {
        var rect = (RectTransform)SceneObject.CreateWith<RectTransform>(name, parent).Transform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        return rect;
    }

    /// <summary>Sets the size on one axis (0 horizontal, 1 vertical), keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parent = ParentSize();
        var delta = m_sizeDelta;
        if (axis == 0)
            delta.X = size - parent.X * (m_anchorMax.X - m_anchorMin.X);
        else
            delta.Y = size - parent.Y * (m_anchorMax.Y - m_anchorMin.Y);
        SizeDelta = delta;
    }

    /// <summary>
    /// Anchors the rectangle to one edge of its parent (0 left, 1 right, 2 bottom, 3 top), <paramref name="inset"/>
    /// in from that edge, <paramref name="size"/> long on that axis.
    /// </summary>
    public void SetInsetAndSizeFromParentEdge(int edge, float inset, float size)
    {
        var axis = edge is 2 or 3 ? 1 : 0;
        var end = edge is 1 or 3;
        var anchor = end ? 1f : 0f;
        var min = m_anchorMin;
        var max = m_anchorMax;
        var delta = m_sizeDelta;
        Set(ref min, axis, anchor);
        Set(ref max, axis, anchor);
        Set(ref delta, axis, size);
        var reshaped = Reshape(min, max, m_pivot, delta, false);
        var position = AnchoredPosition;
        var pivot = axis == 0 ? m_pivot.X : m_pivot.Y;
        Set(ref position, axis, end ? -inset - size * (1f - pivot) : inset + size * pivot);
        if (!Move(position) && reshaped)
            Changed?.Invoke(this);
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        GetLocalCorners(corners);
        var matrix = LocalToWorld;
        for (var i = 0; i < 4; i++)
            corners[i] = Vector3.Transform(corners[i], matrix);
    }

    /// <summary>The four corners in the rectangle's own space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        var r = Rect;
        corners[0] = new Vector3(r.X, r.Y, 0f);
        corners[1] = new Vector3(r.X, r.YMax, 0f);
        corners[2] = new Vector3(r.XMax, r.YMax, 0f);
        corners[3] = new Vector3(r.XMax, r.Y, 0f);
    }

    /// <summary>True when the world point <paramref name="world"/> projects inside the rectangle.</summary>
    public bool ContainsWorldPoint(Vector3 world)
    {
        var local = InverseTransformPoint(world);
        return Rect.Contains(new Vector2(local.X, local.Y));
    }

    protected override void OnParentChanged()
    {
        Changed?.Invoke(this);
        LayoutRebuilder.MarkForRebuild(this);
    }

    protected override void OnChildrenChanged()
    {
        // A new child starts at its anchor point, as a layout expects, rather than at this rectangle's pivot.
        for (var i = 0; i < ChildCount; i++)
        {
            if (GetChild(i) is RectTransform { m_fresh: true } child)
            {
                child.m_fresh = false;
                child.Move(Vector2.Zero);
            }
        }
        LayoutRebuilder.MarkForRebuild(this);
    }

    /// <summary>The point in this rectangle's space under a screen point (pixels, y up); false when the rectangle is on no canvas.</summary>
    public bool ScreenPointToLocal(Vector2 screen, out Vector2 local)
    {
        local = default;
        var canvas = SceneObject.GetComponentInParent<Canvas>();
        while (canvas is not null && !canvas.IsRoot)
            canvas = canvas.Transform.Parent?.SceneObject.GetComponentInParent<Canvas>();
        if (canvas is null)
            return false;
        var world = canvas.Transform.TransformPoint(new Vector3(canvas.ScreenToCanvas(screen), 0f));
        var p = InverseTransformPoint(world);
        local = new Vector2(p.X, p.Y);
        return true;
    }

    /// <summary>The rectangle on the screen in pixels, y up, as a player would tap it; false when it is on no canvas.</summary>
    public bool TryGetScreenRect(out Rect screen)
    {
        screen = default;
        var canvas = SceneObject.GetComponentInParent<Canvas>();
        while (canvas is not null && !canvas.IsRoot)
            canvas = canvas.Transform.Parent?.SceneObject.GetComponentInParent<Canvas>();
        if (canvas is null)
            return false;
        Span<Vector3> corners = stackalloc Vector3[4];
        GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var local = canvas.Transform.InverseTransformPoint(corner);
            var point = canvas.CanvasToScreen(new Vector2(local.X, local.Y));
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }
        screen = Rect.FromMinMax(min, max);
        return true;
    }

    private bool Move(Vector2 anchored)
    {
        var anchor = AnchorReference(m_anchorMin, m_anchorMax, m_pivot) + anchored;
        var p = LocalPosition;
        if (p.X == anchor.X && p.Y == anchor.Y)
            return false;
        LocalPosition = new Vector3(anchor, p.Z);
        Changed?.Invoke(this);
        return true;
    }

    private void SetOffsets(Vector2 offsetMin, Vector2 offsetMax)
    {
        var delta = offsetMax - offsetMin;
        var reshaped = Reshape(m_anchorMin, m_anchorMax, m_pivot, delta, false);
        if (!Move(offsetMin + delta * m_pivot) && reshaped)
            Changed?.Invoke(this);
    }

    private static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0)
            v.X = value;
        else
            v.Y = value;
    }

    private Vector2 ParentSize() => ParentRect?.Size ?? Vector2.Zero;

    private Vector2 AnchorReference(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot)
    {
        var parent = ParentRect;
        if (parent is null)
            return Vector2.Zero;
        var rect = parent.Rect;
        var anchor = anchorMin + (anchorMax - anchorMin) * pivot;
        return rect.Min + rect.Size * anchor;
    }

    private bool Reshape(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, bool notify)
    {
        if (anchorMin == m_anchorMin && anchorMax == m_anchorMax && pivot == m_pivot && sizeDelta == m_sizeDelta)
            return false;
        var anchored = AnchoredPosition;
        var size = Size;
        HoldChildren();
        m_anchorMin = anchorMin;
        m_anchorMax = anchorMax;
        m_pivot = pivot;
        m_sizeDelta = sizeDelta;
        var p = LocalPosition;
        var anchor = AnchorReference(anchorMin, anchorMax, pivot) + anchored;
        LocalPosition = new Vector3(anchor, p.Z);
        RestoreChildren();
        if (Size != size)
            LayoutRebuilder.MarkForRebuild(this);
        if (notify)
            Changed?.Invoke(this);
        return true;
    }

    // A parent's rectangle is what the children's anchored positions are measured from, so they are read
    // before a change and written back after it.
    private void HoldChildren()
    {
        for (var i = 0; i < ChildCount; i++)
        {
            if (GetChild(i) is RectTransform child)
            {
                child.m_held = child.AnchoredPosition;
                child.HoldChildren();
            }
        }
    }

    private void RestoreChildren()
    {
        for (var i = 0; i < ChildCount; i++)
        {
            if (GetChild(i) is RectTransform child)
            {
                var anchor = child.AnchorReference(child.m_anchorMin, child.m_anchorMax, child.m_pivot) + child.m_held;
                var p = child.LocalPosition;
                child.LocalPosition = new Vector3(anchor, p.Z);
                child.RestoreChildren();
                child.Changed?.Invoke(child);
            }
        }
    }
}
