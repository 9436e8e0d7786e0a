/*
 * Lays out children in a row, passing false for isVertical throughout. Width follows the inherited
 * layout; height, the cross axis, goes through AdvanvedSetChildrenAlongAxis once a fit mode or the
 * keep-position flag is set.
 */
namespace Halbrek;

/// <summary>A row whose children can take their minimum or preferred height and keep their own vertical position.</summary>
public sealed class HorizontalLayoutGroupAdvanced : HorizontalOrVerticalLayoutGroupAdvanced
{
    [Engine.Stored] private bool m_doNotModifyChildPositionY;
    [Engine.Stored] private FitMode m_childVerticalFitMode;

    public bool DoNotModifyChildPositionY
    {
        get => m_doNotModifyChildPositionY;
        set => Set(ref m_doNotModifyChildPositionY, value);
    }

    public FitMode ChildVerticalFitMode
    {
        get => m_childVerticalFitMode;
        set => Set(ref m_childVerticalFitMode, value);
    }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        CalcAlongAxis(0, false);
    }

    public override void CalculateLayoutInputVertical() => CalcAlongAxis(1, false);

    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0, false);

    public override void SetLayoutVertical()
    {
        // With ChildControlHeight off, the advanced path returns before touching any child, so
        // neither option has an effect then.
        if (m_doNotModifyChildPositionY || m_childVerticalFitMode != FitMode.Default)
            AdvanvedSetChildrenAlongAxis(1, false, m_doNotModifyChildPositionY, m_childVerticalFitMode);
        else
            SetChildrenAlongAxis(1, false);
    }
}
