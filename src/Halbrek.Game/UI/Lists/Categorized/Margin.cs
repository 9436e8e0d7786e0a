namespace Halbrek.CategorizedScrollList;

/// <summary>How far beyond each side of the viewport items are still made, in content units.</summary>
public record struct Margin(float Left, float Top, float Right, float Bottom);
