/*
 * Lays out children in a column, passing true for isVertical throughout. Height follows the
 * inherited layout, while width, the cross axis, can take the advanced path.
 */
namespace Halbrek;

/// <summary>A column whose children can take their minimum or preferred width and keep their own horizontal position.</summary>
public sealed class VerticalLayoutGroupAdvanced : HorizontalOrVerticalLayoutGroupAdvanced
{
    [Engine.Stored] private bool m_doNotModifyChildPositionX;
    [Engine.Stored] private FitMode m_childHorizontalFitMode;

    public bool DoNotModifyChildPositionX
    {
        get => m_doNotModifyChildPositionX;
        set => Set(ref m_doNotModifyChildPositionX, value);
    }

    public FitMode ChildHorizontalFitMode
    {
        get => m_childHorizontalFitMode;
        set => Set(ref m_childHorizontalFitMode, value);
    }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        CalcAlongAxis(0, true);
    }

    public override void CalculateLayoutInputVertical() => CalcAlongAxis(1, true);

    public override void SetLayoutHorizontal()
    {
        // Either option alone selects the advanced path. With ChildControlWidth on, a child with
        // minimum 100 and preferred 200 becomes 100 wide under MinSize and 200 under
        // PreferredSize, whatever the column's inner width.
        if (m_doNotModifyChildPositionX || m_childHorizontalFitMode != FitMode.Default)
            AdvanvedSetChildrenAlongAxis(0, true, m_doNotModifyChildPositionX, m_childHorizontalFitMode);
        else
            SetChildrenAlongAxis(0, true);
    }

    public override void SetLayoutVertical() => SetChildrenAlongAxis(1, true);
}
