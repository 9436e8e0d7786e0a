namespace Halbrek.ScrollList;

/// <summary>One item per row, or rows filled across the content's width.</summary>
public enum TemplateLayout
{
    List = 0,
    Grid = 1,
}
