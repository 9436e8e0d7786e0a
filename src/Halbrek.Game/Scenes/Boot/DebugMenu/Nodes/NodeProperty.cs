namespace Halbrek.DebugMenus;

/// <summary>Which text of a node a localised attribute fills.</summary>
public enum NodeProperty
{
    Title = 0,
    ValuePrefix = 1,
    ValueSuffix = 2,
}
