namespace Halbrek.DebugMenus;

/// <summary>How a number node steps through its range.</summary>
public enum NumberMode
{
    Normal = 0,
    LogScale = 1,
}
