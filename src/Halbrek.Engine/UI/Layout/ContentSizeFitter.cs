namespace Halbrek.Engine;

/// <summary>Sizes its own rectangle to its layout's minimum or preferred size, so a label or a list grows with its content.</summary>
public class ContentSizeFitter : Behaviour, ILayoutController
{
    [Stored] private FitMode m_horizontalFit;
    [Stored] private FitMode m_verticalFit;

    public FitMode HorizontalFit
    {
        get => m_horizontalFit;
        set => Set(ref m_horizontalFit, value);
    }

    public FitMode VerticalFit
    {
        get => m_verticalFit;
        set => Set(ref m_verticalFit, value);
    }

    public RectTransform RectTransform => RectTransform.Of(this);

    public virtual void SetLayoutHorizontal() => Fit(0);

    public virtual void SetLayoutVertical() => Fit(1);

    /// <summary>Sizes the rectangle on <paramref name="axis"/> by its fit mode.</summary>
    protected virtual void Fit(int axis)
    {
        var mode = axis == 0 ? m_horizontalFit : m_verticalFit;
        if (mode == FitMode.Unconstrained)
            return;
        var rect = RectTransform;
        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rect, axis) : LayoutUtility.GetPreferredSize(rect, axis);
        rect.SetSizeWithCurrentAnchors(axis, size);
    }

    public void SetDirty() => LayoutRebuilder.MarkForRebuild(RectTransform);

    protected override void OnActivated() => SetDirty();

    protected override void OnDeactivated() => SetDirty();

    private void Set(ref FitMode field, FitMode value)
    {
        if (field == value)
            return;
        field = value;
        SetDirty();
    }
}
