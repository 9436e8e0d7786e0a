using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Halbrek.Data;

/// <summary>Reads the cells of a table asset in order. Every length is checked against what is left, so a cut or hostile asset fails at once.</summary>
public ref struct TableAssetReader
{
    private readonly ReadOnlySpan<byte> m_data;
    private int m_position;

    /// <summary>Starts reading at the first byte.</summary>
    public TableAssetReader(ReadOnlySpan<byte> data)
    {
        m_data = data;
        m_position = 0;
    }

    /// <summary>Bytes not yet read.</summary>
    public readonly int Remaining => m_data.Length - m_position;

    /// <summary>Reads a bool cell.</summary>
    public bool ReadBool() => Take(1)[0] != 0;

    /// <summary>Reads a signed 8-bit cell.</summary>
    public sbyte ReadSByte() => (sbyte)Take(1)[0];

    /// <summary>Reads an unsigned 8-bit cell.</summary>
    public byte ReadByte() => Take(1)[0];

    /// <summary>Reads a signed 16-bit cell.</summary>
    public short ReadInt16() => BinaryPrimitives.ReadInt16LittleEndian(Take(2));

    /// <summary>Reads an unsigned 16-bit cell.</summary>
    public ushort ReadUInt16() => BinaryPrimitives.ReadUInt16LittleEndian(Take(2));

    /// <summary>Reads a signed 32-bit cell.</summary>
    public int ReadInt32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

    /// <summary>Reads an unsigned 32-bit cell.</summary>
    public uint ReadUInt32() => BinaryPrimitives.ReadUInt32LittleEndian(Take(4));

    /// <summary>Reads a 32-bit float cell.</summary>
    public float ReadSingle() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));

    /// <summary>Reads a text cell: a count of UTF-16 units, then the units.</summary>
    public string ReadString()
    {
        var units = ReadCount(2);
        return units == 0 ? string.Empty : new string(MemoryMarshal.Cast<byte, char>(Take(units * 2)));
    }

    /// <summary>Reads an element count that must fit in what is left, each element at least the given size.</summary>
    public int ReadCount(int elementSize)
    {
        var count = ReadInt32();
        if (count < 0 || (long)count * elementSize > Remaining)
            throw new InvalidDataException($"A count of {count} does not fit in the {Remaining} bytes left of the table asset.");
        return count;
    }

    /// <summary>Reads a bool array cell.</summary>
    public bool[] ReadBoolArray() => ReadArray(1, static (ref TableAssetReader r) => r.ReadBool());

    /// <summary>Reads a signed 8-bit array cell.</summary>
    public sbyte[] ReadSByteArray() => ReadArray(1, static (ref TableAssetReader r) => r.ReadSByte());

    /// <summary>Reads an unsigned 8-bit array cell.</summary>
    public byte[] ReadByteArray() => ReadArray(1, static (ref TableAssetReader r) => r.ReadByte());

    /// <summary>Reads a signed 16-bit array cell.</summary>
    public short[] ReadInt16Array() => ReadArray(2, static (ref TableAssetReader r) => r.ReadInt16());

    /// <summary>Reads an unsigned 16-bit array cell.</summary>
    public ushort[] ReadUInt16Array() => ReadArray(2, static (ref TableAssetReader r) => r.ReadUInt16());

    /// <summary>Reads a signed 32-bit array cell.</summary>
    public int[] ReadInt32Array() => ReadArray(4, static (ref TableAssetReader r) => r.ReadInt32());

    /// <summary>Reads an unsigned 32-bit array cell.</summary>
    public uint[] ReadUInt32Array() => ReadArray(4, static (ref TableAssetReader r) => r.ReadUInt32());

    /// <summary>Reads a 32-bit float array cell.</summary>
    public float[] ReadSingleArray() => ReadArray(4, static (ref TableAssetReader r) => r.ReadSingle());

    /// <summary>Reads a text array cell.</summary>
    public string[] ReadStringArray() => ReadArray(4, static (ref TableAssetReader r) => r.ReadString());

    /// <summary>Reads fixed bytes, such as a signature.</summary>
    public ReadOnlySpan<byte> ReadBytes(int count) => Take(count);

    private delegate T ElementReader<T>(ref TableAssetReader reader);

    private T[] ReadArray<T>(int elementSize, ElementReader<T> read)
    {
        var count = ReadCount(elementSize);
        if (count == 0)
            return [];
        var array = new T[count];
        for (var i = 0; i < array.Length; i++)
            array[i] = read(ref this);
        return array;
    }

    private ReadOnlySpan<byte> Take(int count)
    {
        if (count > Remaining)
            throw new InvalidDataException($"The table asset ends {count - Remaining} bytes short.");
        var span = m_data.Slice(m_position, count);
        m_position += count;
        return span;
    }
}
