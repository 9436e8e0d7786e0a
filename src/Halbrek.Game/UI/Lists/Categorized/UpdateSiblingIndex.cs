namespace Halbrek.CategorizedScrollList;

/// <summary>Whether a reload rewrites the child order of the instances, and which way round.</summary>
public enum UpdateSiblingIndex
{
    No = 0,
    Ascending = 1,
    Descending = 2,
}
