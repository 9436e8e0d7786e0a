namespace Halbrek.DebugMenus;

/// <summary>Describes one entry of the debug menu: where it sits, what it is called and what it reports.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Method)]
public abstract class NodeAttribute : Attribute
{
    protected NodeAttribute(string fullId, string title)
    {
        FullId = fullId;
        Title = title;
    }

    /// <summary>The node's path in the menu.</summary>
    public string FullId { get; set; }

    public string Title { get; set; }

    public bool IsEnabled { get; set; } = true;

    public bool IsValueShown { get; set; } = true;

    public string ValuePrefix { get; set; } = "";

    public string ValueSuffix { get; set; } = "";

    public Events Events { get; set; } = Events.Default;
}
