namespace Halbrek.Data;

/// <summary>The stored type of a table column; an array kind holds elements of the matching scalar kind.</summary>
public enum ColumnKind : byte
{
    Bool = 1,
    SByte = 2,
    Byte = 3,
    Int16 = 4,
    UInt16 = 5,
    Int32 = 6,
    UInt32 = 7,
    Single = 8,
    String = 9,
    BoolArray = 0x81,
    SByteArray = 0x82,
    ByteArray = 0x83,
    Int16Array = 0x84,
    UInt16Array = 0x85,
    Int32Array = 0x86,
    UInt32Array = 0x87,
    SingleArray = 0x88,
    StringArray = 0x89,
}
