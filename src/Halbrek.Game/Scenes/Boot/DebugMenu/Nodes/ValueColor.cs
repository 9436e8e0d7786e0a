namespace Halbrek.DebugMenus;

/// <summary>The colour a node's value is drawn in.</summary>
public enum ValueColor
{
    Negative = 0,
    Positive = 1,
}
