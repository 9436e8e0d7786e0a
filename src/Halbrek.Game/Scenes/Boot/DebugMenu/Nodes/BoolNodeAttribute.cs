namespace Halbrek.DebugMenus;

/// <summary>A node that switches something on or off.</summary>
public sealed class BoolNodeAttribute(string fullId, string title) : NodeAttribute(fullId, title)
{
    private bool? m_value;

    /// <summary>The switch; off when unset.</summary>
    public bool Value
    {
        get => m_value ?? false;
        set => m_value = value;
    }

    /// <summary>A number handed to the node's handler with the switch.</summary>
    public int Param { get; set; }
}
