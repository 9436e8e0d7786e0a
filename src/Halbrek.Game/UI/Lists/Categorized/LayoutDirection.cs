namespace Halbrek.CategorizedScrollList;

/// <summary>The main axis of a list; the value is the axis number.</summary>
public enum LayoutDirection
{
    Horizontal = 0,
    Vertical = 1,
}
