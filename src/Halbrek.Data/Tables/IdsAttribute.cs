namespace Halbrek.Data;

/// <summary>On a column field: the column holds ids of the named enumeration, so its getter widens to it and its cells may use its names.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class IdsAttribute : Attribute
{
    /// <summary>Names the id enumeration.</summary>
    public IdsAttribute(string enumName) => EnumName = enumName;

    /// <summary>The id enumeration's name.</summary>
    public string EnumName { get; }
}
