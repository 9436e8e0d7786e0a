using Halbrek.Data;

namespace Halbrek.DebugMenus;

/// <summary>Takes one text of a node from the debug message group, with a default when the group lacks it.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Method, AllowMultiple = true)]
public sealed class D_Attribute : Attribute
{
    /// <summary>A text that is not looked up: its index is -1.</summary>
    public D_Attribute(string defaultText)
        : this(-1, defaultText)
    {
    }

    public D_Attribute(int index, string defaultText)
    {
        Index = index;
        DefaultText = defaultText;
    }

    /// <summary>The entry of the debug message group.</summary>
    public int Index { get; }

    public string DefaultText { get; }

    /// <summary>Which text of the node this fills.</summary>
    public NodeProperty NodeProperty { get; set; } = NodeProperty.Title;

    /// <summary>The group's text, or <see cref="DefaultText"/> when the group lacks it.</summary>
    public string Text => Index < 0 ? DefaultText : TextBundle.D_(Index, DefaultText);
}
