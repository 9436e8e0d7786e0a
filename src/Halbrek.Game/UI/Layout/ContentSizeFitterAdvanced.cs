/*
 * Fits a rectangle to its content or to another rectangle, each axis by its own mode. The setters,
 * activation and changes to the rectangle itself go through SetDirty, which asks for a rebuild
 * only while the component is active. SetLayoutHorizontal and SetLayoutVertical both run
 * HandleSelfFittingAlongAxis, which picks the size, caps it at the parent's if asked, sets it, and
 * hands the final figure to SyncLayoutElement.
 */
using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// Sizes its own rectangle to its content's minimum or preferred size, or to a reference rectangle's size;
/// optionally no larger than its parent, and optionally writing the size into a layout element.
/// </summary>
public sealed class ContentSizeFitterAdvanced : LBehaviour, ILayoutController
{
    /// <summary>Where an axis takes its size from.</summary>
    public enum FitMode
    {
        Unconstrained = 0,
        MinSize = 1,
        PreferredSize = 2,
        ReferenceTargetSize = 3,
    }

    /// <summary>A layout element that receives the size set, as its minimum or preferred size per axis.</summary>
    public record struct LayoutElementSync(LayoutElement? LayoutElement, FitMode HorizontalSync, FitMode VerticalSync);

    [Stored] private FitMode m_HorizontalFit;
    [Stored] private FitMode m_VerticalFit;
    [Stored] private bool m_RestrictedByParentSize;
    [Stored] private RectTransform? m_ReferenceTarget;
    [Stored] private LayoutElementSync m_LayoutElementSync;
    private RectTransform? m_Rect;

    public FitMode horizontalFit
    {
        get => m_HorizontalFit;
        set
        {
            if (SetPropertyUtility.SetStruct(ref m_HorizontalFit, value))
                SetDirty();
        }
    }

    public FitMode verticalFit
    {
        get => m_VerticalFit;
        set
        {
            if (SetPropertyUtility.SetStruct(ref m_VerticalFit, value))
                SetDirty();
        }
    }

    /// <summary>Whether the size stays within the parent rectangle's.</summary>
    public bool restrictedByParentSize
    {
        get => m_RestrictedByParentSize;
        set
        {
            if (m_RestrictedByParentSize == value)
                return;
            m_RestrictedByParentSize = value;
            SetDirty();
        }
    }

    /// <summary>The rectangle whose size <see cref="FitMode.ReferenceTargetSize"/> copies.</summary>
    public RectTransform? referenceTarget
    {
        get => m_ReferenceTarget;
        set
        {
            if (m_ReferenceTarget == value)
                return;
            m_ReferenceTarget = value;
            SetDirty();
        }
    }

    /// <summary>
    /// Compared by value over its three fields. The getter returns a copy, so changing one part
    /// means assigning a whole new value.
    /// </summary>
    public LayoutElementSync layoutElementSync
    {
        get => m_LayoutElementSync;
        set
        {
            if (SetPropertyUtility.SetStruct(ref m_LayoutElementSync, value))
                SetDirty();
        }
    }

    /// <summary>
    /// Cast once and cached; the cast throws if the object's transform is not a RectTransform.
    /// </summary>
    public RectTransform rectTransform => m_Rect ??= (RectTransform)Transform;

    /// <summary>Asks for a layout pass while active.</summary>
    public void SetDirty()
    {
        if (IsActiveAndEnabled)
            LayoutRebuilder.MarkForRebuild(rectTransform);
    }

    public void SetLayoutHorizontal() => HandleSelfFittingAlongAxis(0);

    public void SetLayoutVertical() => HandleSelfFittingAlongAxis(1);

    protected override void OnActivated()
    {
        // Paired with the removal in OnDeactivated, so the handler is attached once per
        // activation.
        rectTransform.Changed += OnRectChanged;
        SetDirty();
    }

    protected override void OnDeactivated()
    {
        rectTransform.Changed -= OnRectChanged;
        // Calls the rebuilder directly, because SetDirty does nothing when the component is not
        // active and enabled.
        LayoutRebuilder.MarkForRebuild(rectTransform);
    }

    private void OnRectChanged(RectTransform rect) => SetDirty();

    private void HandleSelfFittingAlongAxis(int axis)
    {
        var mode = axis == 0 ? m_HorizontalFit : m_VerticalFit;
        // A reference mode without a living target leaves the axis untouched, just as
        // Unconstrained does, and the layout element gets no value either.
        if (mode == FitMode.Unconstrained || (mode == FitMode.ReferenceTargetSize && !m_ReferenceTarget.IsAlive()))
            return;
        var rect = rectTransform;
        // Unconstrained has already returned, so the last arm serves ReferenceTargetSize, whose
        // target was checked above.
        var size = mode switch
        {
            FitMode.MinSize => LayoutUtility.GetMinSize(rect, axis),
            FitMode.PreferredSize => LayoutUtility.GetPreferredSize(rect, axis),
            _ => axis == 0 ? m_ReferenceTarget!.Size.X : m_ReferenceTarget!.Size.Y,
        };
        // The cap is the parent's full size on this axis: a preferred width of 500 in a parent 320
        // wide becomes 320, while 200 stays 200. Without a parent rectangle there is no cap.
        if (m_RestrictedByParentSize && rect.ParentRect is { } parent)
            size = Math.Min(size, axis == 0 ? parent.Size.X : parent.Size.Y);
        rect.SetSizeWithCurrentAnchors(axis, size);
        SyncLayoutElement(axis, size);
    }

    private void SyncLayoutElement(int axis, float size)
    {
        var element = m_LayoutElementSync.LayoutElement;
        if (!element.IsAlive())
            return;
        var sync = axis == 0 ? m_LayoutElementSync.HorizontalSync : m_LayoutElementSync.VerticalSync;
        // The sync mode only chooses which property receives the size already set, cap included;
        // it does not measure again. Unconstrained and ReferenceTargetSize match no case and write
        // nothing.
        switch (sync, axis)
        {
            case (FitMode.PreferredSize, 0):
                element.PreferredWidth = size;
                break;
            case (FitMode.MinSize, 0):
                element.MinWidth = size;
                break;
            case (FitMode.PreferredSize, 1):
                element.PreferredHeight = size;
                break;
            case (FitMode.MinSize, 1):
                element.MinHeight = size;
                break;
        }
    }
}
