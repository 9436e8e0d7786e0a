namespace Halbrek.Data;

/// <summary>The name forms of a gear kind.</summary>
public enum UnitPrefixNameType
{
    Short = 0,
    LongSeparatedBySpace = 1,
    LongSeparatedByNewline = 2,
}
