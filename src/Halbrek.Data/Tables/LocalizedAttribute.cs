namespace Halbrek.Data;

/// <summary>On a text column: the text pass replaces it with the text labelled prefix + the id's name.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class LocalizedAttribute : Attribute
{
    /// <summary>The label is the id's name alone.</summary>
    public LocalizedAttribute() => Prefix = "";

    /// <summary>The label is the prefix followed by the id's name.</summary>
    public LocalizedAttribute(string prefix) => Prefix = prefix;

    /// <summary>Put before the id's name to form the label.</summary>
    public string Prefix { get; }
}
