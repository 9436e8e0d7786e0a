namespace Halbrek.DebugMenus;

/// <summary>A node that shows a text.</summary>
public class TextNodeAttribute(string fullId, string title) : NodeAttribute(fullId, title)
{
    private string? m_value;

    /// <summary>The text shown; empty when unset.</summary>
    public string Value
    {
        get => m_value ?? "";
        set => m_value = value;
    }
}
