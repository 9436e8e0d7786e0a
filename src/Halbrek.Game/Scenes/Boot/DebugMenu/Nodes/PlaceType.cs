namespace Halbrek.DebugMenus;

/// <summary>Where a node goes among its siblings.</summary>
public enum PlaceType
{
    Sorted = 95,
    Ordered = 936,
    Bottom = 937,
}
