using System.Numerics;

namespace Halbrek.Engine;

/// <summary>
/// The base of groups that place their children. Its own layout sizes come from the children; subclasses
/// override the four passes to place them differently. Children that are inactive or ignore layout are skipped.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement, ILayoutGroup
{
    [Stored] private Padding m_padding;
    [Stored] private TextAlignment m_childAlignment;
    private Vector2 m_min;
    private Vector2 m_preferred;
    private Vector2 m_flexible;
    private int m_childSignature = -1;

    /// <summary>The children that take part in this layout, in sibling order; refreshed by each horizontal input pass.</summary>
    protected List<RectTransform> Children { get; } = [];

    /// <summary>Room kept free inside the group's edges.</summary>
    public Padding Padding
    {
        get => m_padding;
        set => Set(ref m_padding, value);
    }

    /// <summary>Where children sit when they do not fill the group.</summary>
    public TextAlignment ChildAlignment
    {
        get => m_childAlignment;
        set => Set(ref m_childAlignment, value);
    }

    /// <summary>The group's own rectangle.</summary>
    public RectTransform RectTransform => RectTransform.Of(this);

    public float MinWidth => m_min.X;
    public float PreferredWidth => m_preferred.X;
    public float FlexibleWidth => m_flexible.X;
    public float MinHeight => m_min.Y;
    public float PreferredHeight => m_preferred.Y;
    public float FlexibleHeight => m_flexible.Y;
    public int LayoutPriority => 0;

    /// <summary>Gathers the children that take part; subclasses then work out the group's widths.</summary>
    public virtual void CalculateLayoutInputHorizontal()
    {
        Children.Clear();
        var rect = RectTransform;
        for (var i = 0; i < rect.ChildCount; i++)
        {
            if (rect.GetChild(i) is RectTransform child && LayoutUtility.TakesPart(child))
                Children.Add(child);
        }
    }

    /// <summary>Works out the group's own heights from its children.</summary>
    public abstract void CalculateLayoutInputVertical();

    /// <summary>Sizes and places the children horizontally.</summary>
    public abstract void SetLayoutHorizontal();

    /// <summary>Sizes and places the children vertically.</summary>
    public abstract void SetLayoutVertical();

    /// <summary>Marks this group's layout for rebuilding.</summary>
    public void SetDirty() => LayoutRebuilder.MarkForRebuild(RectTransform);

    protected void SetLayoutInput(int axis, float min, float preferred, float flexible)
    {
        if (axis == 0)
        {
            m_min.X = min;
            m_preferred.X = preferred;
            m_flexible.X = flexible;
        }
        else
        {
            m_min.Y = min;
            m_preferred.Y = preferred;
            m_flexible.Y = flexible;
        }
    }

    /// <summary>The fraction along <paramref name="axis"/> at which the alignment sits: 0 left or top, 1 right or bottom.</summary>
    protected float Alignment(int axis) => axis == 0 ? (int)m_childAlignment % 3 * 0.5f : (int)m_childAlignment / 3 * 0.5f;

    /// <summary>Where content of <paramref name="required"/> size (padding excluded) starts on <paramref name="axis"/>, from the left or top edge.</summary>
    protected float GetStartOffset(int axis, float required)
    {
        var withPadding = required + (axis == 0 ? m_padding.Horizontal : m_padding.Vertical);
        var available = axis == 0 ? RectTransform.Size.X : RectTransform.Size.Y;
        var surplus = available - withPadding;
        return (axis == 0 ? m_padding.Left : m_padding.Top) + surplus * Alignment(axis);
    }

    /// <summary>Places a child at <paramref name="position"/> from the left or top edge with <paramref name="size"/> on that axis.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position, float size) =>
        child.SetInsetAndSizeFromParentEdge(axis == 0 ? 0 : 3, position, size);

    /// <summary>Moves a child to <paramref name="position"/> from the left or top edge, keeping its size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position) =>
        child.SetInsetAndSizeFromParentEdge(axis == 0 ? 0 : 3, position, axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y);

    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        SetDirty();
    }

    protected override void OnActivated() => SetDirty();

    protected override void OnDeactivated() => SetDirty();

    // Children come and go without telling their parent, so the group notices a change in their number.
    protected override void OnLateFrame()
    {
        var rect = RectTransform;
        var signature = rect.ChildCount;
        for (var i = 0; i < rect.ChildCount; i++)
        {
            if (rect.GetChild(i).SceneObject.ActiveSelf)
                signature += 1 << 16;
        }
        if (signature != m_childSignature)
        {
            m_childSignature = signature;
            SetDirty();
        }
    }
}
