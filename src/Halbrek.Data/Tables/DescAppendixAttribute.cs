namespace Halbrek.Data;

/// <summary>On a table handle: the table has a text pass that replaces its localized columns with texts of the app language.</summary>
[AttributeUsage(AttributeTargets.Struct)]
public sealed class DescAppendixAttribute : Attribute
{
    /// <summary>Names the text group (a <see cref="TextBundleID"/> member) that the texts come from.</summary>
    public DescAppendixAttribute(string group) => Group = group;

    /// <summary>The text group's name.</summary>
    public string Group { get; }

    /// <summary>The first id the pass visits; the none row keeps its text by default.</summary>
    public int First { get; set; } = 1;

    /// <summary>One past the last id visited; 0 means the row count.</summary>
    public int Bound { get; set; }

    /// <summary>The table writes its own <c>ReplaceText</c> (texts by index, derived indexes).</summary>
    public bool Custom { get; set; }
}
