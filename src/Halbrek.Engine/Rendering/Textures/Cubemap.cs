using Silk.NET.OpenGL;

namespace Halbrek.Engine;

/// <summary>
/// Six square pictures around a point, sampled by direction: the sky of a scene and what shiny surfaces reflect.
/// Faces are in the order +x, -x, +y, -y, +z, -z, each RGBA with rows from the top.
/// </summary>
public sealed class Cubemap : Texture
{
    private readonly byte[][] m_faces = new byte[6][];

    /// <summary>A cube of faces <paramref name="size"/> texels square.</summary>
    public Cubemap(int size)
        : base(size, size)
    {
        for (var i = 0; i < 6; i++)
            m_faces[i] = new byte[size * size * 4];
    }

    internal override TextureTarget Target => TextureTarget.TextureCubeMap;

    /// <summary>Replaces one face (0 to 5, in the order +x, -x, +y, -y, +z, -z).</summary>
    public void SetFace(int face, ReadOnlySpan<byte> rgba)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan((uint)face, 5u, nameof(face));
        if (rgba.Length != m_faces[face].Length)
            throw new ArgumentException($"A face of {Width} x {Width} takes {m_faces[face].Length} bytes, not {rgba.Length}.", nameof(rgba));
        rgba.CopyTo(m_faces[face]);
        ContentChanged = true;
    }

    internal override void Prepare(GraphicsDevice device)
    {
        if (!BeginUpload(device, out var gl))
            return;
        // Cube faces are looked up with their first row at the top, as the faces are stored.
        for (var i = 0; i < 6; i++)
            gl.TexImage2D<byte>(TextureTarget.TextureCubeMapPositiveX + i, 0, InternalFormat.Rgba8, (uint)Width, (uint)Width, 0, PixelFormat.Rgba, PixelType.UnsignedByte, m_faces[i]);
        gl.TexParameter(TextureTarget.TextureCubeMap, TextureParameterName.TextureWrapR, (int)GLEnum.ClampToEdge);
    }
}
