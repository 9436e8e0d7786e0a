namespace Halbrek.Engine;

/// <summary>
/// Something that tells the layout how big it would like to be. Sizes below 0 mean "no opinion". The layout
/// asks for the horizontal inputs of a whole tree before setting any widths, then the same for heights.
/// </summary>
public interface ILayoutElement
{
    void CalculateLayoutInputHorizontal();

    void CalculateLayoutInputVertical();

    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }

    /// <summary>When several elements on one object answer, the highest priority wins.</summary>
    int LayoutPriority { get; }
}
