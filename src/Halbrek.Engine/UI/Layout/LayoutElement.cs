/*
 * Supplies hand-set sizes to the layout passes. Nothing is computed here: the properties return
 * stored values, and a setter that really changes one asks LayoutRebuilder for a rebuild, as do
 * activation and deactivation. A rebuild then reads the values through ILayoutElement.
 */
namespace Halbrek.Engine;

/// <summary>Overrides the layout sizes of its object; a value below 0 leaves that size to the object's other elements.</summary>
public sealed class LayoutElement : Behaviour, ILayoutElement
{
    [Stored] private bool m_ignoreLayout;
    /// <summary>
    /// The sizes start at -1, so a fresh element overrides nothing until one is set.
    /// </summary>
    [Stored] private float m_minWidth = -1f;
    [Stored] private float m_minHeight = -1f;
    [Stored] private float m_preferredWidth = -1f;
    [Stored] private float m_preferredHeight = -1f;
    [Stored] private float m_flexibleWidth = -1f;
    [Stored] private float m_flexibleHeight = -1f;
    /// <summary>
    /// One above the fixed 0 of LayoutGroup, so these values win over a group on the same object.
    /// </summary>
    [Stored] private int m_layoutPriority = 1;

    /// <summary>Leaves the object out of its parent group's layout.</summary>
    public bool IgnoreLayout
    {
        get => m_ignoreLayout;
        set => Set(ref m_ignoreLayout, value);
    }

    public float MinWidth
    {
        get => m_minWidth;
        set => Set(ref m_minWidth, value);
    }

    public float MinHeight
    {
        get => m_minHeight;
        set => Set(ref m_minHeight, value);
    }

    public float PreferredWidth
    {
        get => m_preferredWidth;
        set => Set(ref m_preferredWidth, value);
    }

    public float PreferredHeight
    {
        get => m_preferredHeight;
        set => Set(ref m_preferredHeight, value);
    }

    public float FlexibleWidth
    {
        get => m_flexibleWidth;
        set => Set(ref m_flexibleWidth, value);
    }

    public float FlexibleHeight
    {
        get => m_flexibleHeight;
        set => Set(ref m_flexibleHeight, value);
    }

    public int LayoutPriority
    {
        get => m_layoutPriority;
        set => Set(ref m_layoutPriority, value);
    }

    /// <summary>
    /// Empty because the sizes are set directly and do not depend on children.
    /// </summary>
    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    protected override void OnActivated() => MarkDirty();

    protected override void OnDeactivated() => MarkDirty();

    private void Set<T>(ref T field, T value)
    {
        // Writing the same value again costs no rebuild.
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        MarkDirty();
    }

    private void MarkDirty()
    {
        // An object without a RectTransform has no rectangle to lay out, so the change is only
        // stored.
        if (Transform is RectTransform rect)
            LayoutRebuilder.MarkForRebuild(rect);
    }
}
