namespace Halbrek.CategorizedScrollList;

/// <summary>One item per row, or a grid across the sub axis.</summary>
public enum TemplateLayout
{
    List = 0,
    Grid = 1,
}
