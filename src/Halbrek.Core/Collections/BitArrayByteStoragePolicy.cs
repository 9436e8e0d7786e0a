namespace Halbrek;

/// <summary>How a flag vector grows and whether it copies its given bytes before the first change.</summary>
[Flags]
public enum BitArrayByteStoragePolicy : byte
{
    /// <summary>Growth doubles the capacity.</summary>
    ExpandDouble = 0,

    /// <summary>Growth adds only the bytes that the written bit needs.</summary>
    ExpandMinimum = 1,

    /// <summary>The given bytes are never written: the first change works on a copy.</summary>
    CopyOnWrite = 2,
}
