using System.Buffers.Binary;
using System.Numerics;
using Halbrek.Engine;

namespace Halbrek.Avatars;

/// <summary>
/// Reads head mesh assets: "BUFM", version 2, five streams whose counts are numbers of 32-bit values, then positions,
/// normals, texture coordinates, triangle indices and extra floats back to back, little-endian.
/// </summary>
public static class MeshLoader
{
    /// <summary>Bytes of the "BUFM" signature.</summary>
    public const int SIGNATURE_SIZE = 4;

    /// <summary>The only format version read.</summary>
    public const int BINARY_VERSION = 2;

    /// <summary>Bytes of a stored integer.</summary>
    public const int INT32_SIZE = 4;

    /// <summary>Bytes of a stored float.</summary>
    public const int FLOAT_SIZE = 4;

    /// <summary>The streams of an asset, in the order they lie; <see cref="TERM"/> is their number.</summary>
    public enum StreamType
    {
        Position = 0,
        Normal = 1,
        Uv = 2,
        Triangle = 3,
        ExtFloat = 4,
        TERM = 5,
    }

    /// <summary>A new mesh from the asset at the path, or null when there is none or it holds something else.</summary>
    /// <exception cref="MeshLoadException">The asset is not a head mesh of this version.</exception>
    public static MeshResource? Load(string filePath) =>
        BuiltInResources.Load(filePath) is byte[] data ? Read(data, filePath) : null;

    /// <summary>A new mesh from asset bytes.</summary>
    /// <exception cref="MeshLoadException">The bytes are not a head mesh of this version.</exception>
    public static MeshResource Read(byte[] data, string name)
    {
        if (data.Length < SIGNATURE_SIZE || !data.AsSpan(0, SIGNATURE_SIZE).SequenceEqual("BUFM"u8))
            throw new MeshLoadException("Invalid Binary Format");
        var offset = SIGNATURE_SIZE;
        if (data.Length <= offset || data[offset] != BINARY_VERSION)
            throw new MeshLoadException("Invalid Binary Version");
        offset += INT32_SIZE;
        if (data.Length <= offset || data[offset] != (int)StreamType.TERM)
            throw new MeshLoadException("Invalid Stream Count");
        offset += INT32_SIZE;
        var counts = ReadIntValues(data, ref offset, (int)StreamType.TERM);
        var positions = ReadFloatValues(data, ref offset, counts[(int)StreamType.Position]);
        var normals = ReadFloatValues(data, ref offset, counts[(int)StreamType.Normal]);
        var uvs = ReadFloatValues(data, ref offset, counts[(int)StreamType.Uv]);
        var triangles = ReadIntValues(data, ref offset, counts[(int)StreamType.Triangle]);
        var extra = ReadFloatValues(data, ref offset, counts[(int)StreamType.ExtFloat]);
        var mesh = new Mesh
        {
            Name = name,
            Vertices = ToVector3Array(positions),
            Normals = ToVector3Array(normals),
            Uv = ToVector2Array(uvs),
            Triangles = triangles,
        };
        mesh.RecalculateBounds();
        return new MeshResource(mesh, new MeshResource.ExtData(extra));
    }

    /// <summary>Reads little-endian floats and moves the offset past them.</summary>
    /// <exception cref="ArgumentException">The values run past the end of the data.</exception>
    public static float[] ReadFloatValues(byte[] data, ref int offset, int count)
    {
        var span = Slice(data, offset, count, FLOAT_SIZE);
        var values = new float[count];
        for (var i = 0; i < count; i++)
            values[i] = BinaryPrimitives.ReadSingleLittleEndian(span[(i * FLOAT_SIZE)..]);
        offset += count * FLOAT_SIZE;
        return values;
    }

    /// <summary>Reads little-endian 32-bit integers and moves the offset past them.</summary>
    /// <exception cref="ArgumentException">The values run past the end of the data.</exception>
    public static int[] ReadIntValues(byte[] data, ref int offset, int count)
    {
        var span = Slice(data, offset, count, INT32_SIZE);
        var values = new int[count];
        for (var i = 0; i < count; i++)
            values[i] = BinaryPrimitives.ReadInt32LittleEndian(span[(i * INT32_SIZE)..]);
        offset += count * INT32_SIZE;
        return values;
    }

    /// <summary>Takes the floats three at a time.</summary>
    /// <exception cref="ArgumentException">The count is not a multiple of 3.</exception>
    public static Vector3[] ToVector3Array(float[] floats)
    {
        if (floats.Length % 3 != 0)
            throw new ArgumentException("Array size is not multiple of 3.");
        var vectors = new Vector3[floats.Length / 3];
        for (var i = 0; i < vectors.Length; i++)
            vectors[i] = new Vector3(floats[i * 3], floats[i * 3 + 1], floats[i * 3 + 2]);
        return vectors;
    }

    /// <summary>Takes the floats two at a time.</summary>
    /// <exception cref="ArgumentException">The count is odd.</exception>
    public static Vector2[] ToVector2Array(float[] floats)
    {
        if (floats.Length % 2 != 0)
            throw new ArgumentException("Array size is not multiple of 2.");
        var vectors = new Vector2[floats.Length / 2];
        for (var i = 0; i < vectors.Length; i++)
            vectors[i] = new Vector2(floats[i * 2], floats[i * 2 + 1]);
        return vectors;
    }

    // A negative count or one that runs past the end is the asset's fault, reported before anything is read.
    private static ReadOnlySpan<byte> Slice(byte[] data, int offset, int count, int size)
    {
        if (count < 0 || (long)offset + (long)count * size > data.Length)
            throw new ArgumentException($"{count} values of {size} bytes at {offset} run past the {data.Length} bytes of the asset.", nameof(count));
        return data.AsSpan(offset, count * size);
    }
}
