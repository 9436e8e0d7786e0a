namespace Halbrek;

/// <summary>
/// A further name that reads as one value of the enumeration it is put on. It is read only when parsing: the value
/// keeps its declared name when it is written, which a second member of the same value would not promise.
/// </summary>
[AttributeUsage(AttributeTargets.Enum, AllowMultiple = true)]
public sealed class EnumAliasAttribute(string name, long value) : Attribute
{
    public string Name { get; } = name;

    public long Value { get; } = value;
}
