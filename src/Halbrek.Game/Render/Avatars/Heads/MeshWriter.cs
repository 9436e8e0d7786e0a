/*
 * Serialises mesh arrays into one exactly sized buffer: a header, five counts, then the streams
 * back to back. Both Put overloads advance a shared offset, so the order of the calls is the
 * layout and must match what MeshLoader.Read expects.
 */
using System.Buffers.Binary;
using System.Numerics;

namespace Halbrek.Avatars;

/// <summary>Writes a head mesh asset in the form <see cref="MeshLoader"/> reads, for the head parts we generate.</summary>
public static class MeshWriter
{
    /// <summary>The asset bytes of a mesh with its extra floats.</summary>
    public static byte[] Write(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> uvs,
        ReadOnlySpan<int> triangles, ReadOnlySpan<float> extra)
    {
        // 32 is 12 header bytes plus five 4-byte counts; a lone triangle without extras takes 32 +
        // (9 + 9 + 6 + 3) * 4 = 140.
        var data = new byte[32 + (positions.Length * 3 + normals.Length * 3 + uvs.Length * 2 + triangles.Length + extra.Length) * 4];
        "BUFM"u8.CopyTo(data);
        data[4] = MeshLoader.BINARY_VERSION;
        data[8] = (byte)MeshLoader.StreamType.TERM;
        var offset = 12;
        // Counts are in 32-bit values, not vertices: three positions store 9.
        foreach (var count in (ReadOnlySpan<int>)[positions.Length * 3, normals.Length * 3, uvs.Length * 2, triangles.Length, extra.Length])
            Put(data, ref offset, count);
        foreach (var v in positions)
            Put(data, ref offset, v.X, v.Y, v.Z);
        foreach (var n in normals)
            Put(data, ref offset, n.X, n.Y, n.Z);
        foreach (var uv in uvs)
            Put(data, ref offset, uv.X, uv.Y);
        // An int argument picks the integer overload, keeping indices from being stored as floats.
        foreach (var index in triangles)
            Put(data, ref offset, index);
        foreach (var value in extra)
            Put(data, ref offset, value);
        return data;
    }

    private static void Put(byte[] data, ref int offset, int value)
    {
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(offset), value);
        offset += 4;
    }

    private static void Put(byte[] data, ref int offset, params ReadOnlySpan<float> values)
    {
        foreach (var value in values)
        {
            BinaryPrimitives.WriteSingleLittleEndian(data.AsSpan(offset), value);
            offset += 4;
        }
    }
}
