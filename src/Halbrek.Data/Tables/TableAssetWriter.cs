using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Halbrek.Data;

/// <summary>Writes cells in the form that <see cref="TableAssetReader"/> reads back; the content builder writes every table asset with it.</summary>
public sealed class TableAssetWriter
{
    private readonly MemoryStream m_stream = new();

    /// <summary>Writes a bool cell.</summary>
    public void Write(bool value) => m_stream.WriteByte(value ? (byte)1 : (byte)0);

    /// <summary>Writes a signed 8-bit cell.</summary>
    public void Write(sbyte value) => m_stream.WriteByte((byte)value);

    /// <summary>Writes an unsigned 8-bit cell.</summary>
    public void Write(byte value) => m_stream.WriteByte(value);

    /// <summary>Writes a signed 16-bit cell.</summary>
    public void Write(short value) => Put(2, s => BinaryPrimitives.WriteInt16LittleEndian(s, value));

    /// <summary>Writes an unsigned 16-bit cell.</summary>
    public void Write(ushort value) => Put(2, s => BinaryPrimitives.WriteUInt16LittleEndian(s, value));

    /// <summary>Writes a signed 32-bit cell.</summary>
    public void Write(int value) => Put(4, s => BinaryPrimitives.WriteInt32LittleEndian(s, value));

    /// <summary>Writes an unsigned 32-bit cell.</summary>
    public void Write(uint value) => Put(4, s => BinaryPrimitives.WriteUInt32LittleEndian(s, value));

    /// <summary>Writes a 32-bit float cell.</summary>
    public void Write(float value) => Put(4, s => BinaryPrimitives.WriteSingleLittleEndian(s, value));

    /// <summary>Writes a text cell; a missing text is written empty, since row texts are never null.</summary>
    public void Write(string? value)
    {
        value ??= string.Empty;
        Write(value.Length);
        m_stream.Write(MemoryMarshal.AsBytes(value.AsSpan()));
    }

    /// <summary>Writes raw bytes, such as a signature.</summary>
    public void WriteBytes(ReadOnlySpan<byte> bytes) => m_stream.Write(bytes);

    /// <summary>The bytes written so far.</summary>
    public byte[] ToArray() => m_stream.ToArray();

    private void Put(int size, SpanAction write)
    {
        Span<byte> buffer = stackalloc byte[8];
        write(buffer[..size]);
        m_stream.Write(buffer[..size]);
    }

    private delegate void SpanAction(Span<byte> span);
}
