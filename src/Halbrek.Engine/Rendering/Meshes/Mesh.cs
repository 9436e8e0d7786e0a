using System.Buffers;
using System.Numerics;
using System.Runtime.InteropServices;
using Silk.NET.OpenGL;

namespace Halbrek.Engine;

/// <summary>
/// Triangles with per-vertex positions, normals, texture coordinates, colours and bone weights. The arrays may be
/// edited in place; <see cref="MarkDirty"/> (or any setter) sends them again on the next draw.
/// </summary>
public sealed class Mesh : IDisposable
{
    private Vector3[] m_vertices = [];
    private Vector3[] m_normals = [];
    private Vector2[] m_uv = [];
    private Color32[] m_colors = [];
    private BoneWeight[] m_boneWeights = [];
    private int[] m_triangles = [];
    private bool m_dirty = true;
    private int m_influences = -1;
    private uint m_vao;
    private uint m_vbo;
    private uint m_ebo;
    private GraphicsDevice? m_owner;

    public Mesh()
    {
    }

    /// <summary>A copy whose arrays can be changed without touching <paramref name="source"/>.</summary>
    public Mesh(Mesh source)
    {
        Name = source.Name;
        m_vertices = (Vector3[])source.m_vertices.Clone();
        m_normals = (Vector3[])source.m_normals.Clone();
        m_uv = (Vector2[])source.m_uv.Clone();
        m_colors = (Color32[])source.m_colors.Clone();
        m_boneWeights = (BoneWeight[])source.m_boneWeights.Clone();
        m_triangles = (int[])source.m_triangles.Clone();
        Bounds = source.Bounds;
        BindPoses = (Matrix4x4[])source.BindPoses.Clone();
        Sections = (MeshSection[])source.Sections.Clone();
    }

    /// <summary>A name for logs.</summary>
    public string Name { get; set; } = "";

    /// <summary>Positions in the mesh's own space.</summary>
    public Vector3[] Vertices { get => m_vertices; set { m_vertices = value; m_dirty = true; } }

    /// <summary>Normals, one per vertex, or none.</summary>
    public Vector3[] Normals { get => m_normals; set { m_normals = value; m_dirty = true; } }

    /// <summary>Texture coordinates, one per vertex, or none.</summary>
    public Vector2[] Uv { get => m_uv; set { m_uv = value; m_dirty = true; } }

    /// <summary>Vertex colours, or none (white).</summary>
    public Color32[] Colors { get => m_colors; set { m_colors = value; m_dirty = true; } }

    /// <summary>Bone weights of a skinned mesh, one per vertex, or none.</summary>
    public BoneWeight[] BoneWeights { get => m_boneWeights; set { m_boneWeights = value; m_dirty = true; m_influences = -1; } }

    /// <summary>The most bones that any one vertex leans on: one past its last weight that is not zero; 0 without weights.</summary>
    public int BoneInfluences => m_influences >= 0 ? m_influences : m_influences = CountInfluences(m_boneWeights);

    /// <summary>The inverse of each bone's placement when the mesh was bound to it.</summary>
    public Matrix4x4[] BindPoses { get; set; } = [];

    /// <summary>Three vertex indices per triangle; front faces wind clockwise.</summary>
    public int[] Triangles { get => m_triangles; set { m_triangles = value; m_dirty = true; } }

    /// <summary>
    /// Runs of the triangle list, in its order and without gaps, each with the box of its vertices. A renderer draws only
    /// the part from the first run its camera can see to the last, in one draw; none means the whole list. Large still
    /// scenery laid out along one direction, sorted along it, so costs only what is in view.
    /// </summary>
    public MeshSection[] Sections { get; set; } = [];

    /// <summary>The box around the vertices, as last computed.</summary>
    public Bounds Bounds { get; set; }

    /// <summary>The number of vertices.</summary>
    public int VertexCount => m_vertices.Length;

    /// <summary>Marks the arrays as changed in place, so that they are sent again.</summary>
    public void MarkDirty()
    {
        m_dirty = true;
        m_influences = -1;
    }

    /// <summary>Computes <see cref="Bounds"/> from the vertices.</summary>
    public void RecalculateBounds() => Bounds = Bounds.Around(m_vertices);

    /// <summary>Sends the arrays to the GPU if they changed since the last time.</summary>
    public void UploadIfDirty(GraphicsDevice device)
    {
        if (device.Gl is not { } gl)
            return;
        // A mesh kept from an earlier device (a shared mesh outliving its window) has no buffers on this one.
        if (m_vao != 0 && !ReferenceEquals(m_owner, device))
        {
            m_vao = m_vbo = m_ebo = 0;
            m_dirty = true;
        }
        if (!m_dirty && m_vao != 0)
            return;
        Validate();
        m_dirty = false;
        if (m_vao == 0)
        {
            m_owner = device;
            m_vao = gl.GenVertexArray();
            m_vbo = gl.GenBuffer();
            m_ebo = gl.GenBuffer();
            gl.BindVertexArray(m_vao);
            gl.BindBuffer(BufferTargetARB.ArrayBuffer, m_vbo);
            gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, m_ebo);
            var stride = (uint)Marshal.SizeOf<PackedVertex>();
            Attribute(gl, 0, 3, VertexAttribPointerType.Float, false, stride, 0);
            Attribute(gl, 1, 3, VertexAttribPointerType.Float, false, stride, 12);
            Attribute(gl, 2, 2, VertexAttribPointerType.Float, false, stride, 24);
            Attribute(gl, 3, 4, VertexAttribPointerType.UnsignedByte, true, stride, 32);
            Attribute(gl, 4, 4, VertexAttribPointerType.UnsignedByte, false, stride, 36);
            Attribute(gl, 5, 4, VertexAttribPointerType.Float, false, stride, 40);
        }
        var count = m_vertices.Length;
        var packed = ArrayPool<PackedVertex>.Shared.Rent(Math.Max(count, 1));
        for (var i = 0; i < count; i++)
        {
            var w = m_boneWeights.Length > 0 ? m_boneWeights[i] : BoneWeight.Single(0);
            packed[i] = new PackedVertex
            {
                Position = m_vertices[i],
                Normal = m_normals.Length > 0 ? m_normals[i] : Vector3.UnitY,
                Uv = m_uv.Length > 0 ? m_uv[i] : default,
                Color = m_colors.Length > 0 ? m_colors[i] : new Color32(255, 255, 255, 255),
                Bones = (uint)(w.Bone0 | (w.Bone1 << 8) | (w.Bone2 << 16) | (w.Bone3 << 24)),
                Weights = new Vector4(w.Weight0, w.Weight1, w.Weight2, w.Weight3),
            };
        }
        gl.BindVertexArray(m_vao);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, m_vbo);
        gl.BufferData<PackedVertex>(BufferTargetARB.ArrayBuffer, packed.AsSpan(0, count), BufferUsageARB.DynamicDraw);
        gl.BufferData<int>(BufferTargetARB.ElementArrayBuffer, m_triangles, BufferUsageARB.DynamicDraw);
        ArrayPool<PackedVertex>.Shared.Return(packed);
    }

    /// <summary>Draws the triangles with the program and state already set.</summary>
    internal void Draw(GraphicsDevice device) => Draw(device, 0, m_triangles.Length);

    /// <summary>Draws <paramref name="count"/> indices of the triangle list from <paramref name="first"/>.</summary>
    internal void Draw(GraphicsDevice device, int first, int count)
    {
        UploadIfDirty(device);
        device.CountDraw(count / 3);
        if (device.Gl is not { } gl)
            return;
        gl.BindVertexArray(m_vao);
        unsafe
        {
            gl.DrawElements(PrimitiveType.Triangles, (uint)count, DrawElementsType.UnsignedInt, (void*)(first * sizeof(int)));
        }
    }

    public void Dispose()
    {
        // The buffers of a device already gone went with its context; freeing them there would crash.
        if (m_owner is { IsDisposed: false, Gl: { } gl } && m_vao != 0)
        {
            gl.DeleteVertexArray(m_vao);
            gl.DeleteBuffer(m_vbo);
            gl.DeleteBuffer(m_ebo);
        }
        m_vao = 0;
        m_dirty = true;
    }

    private static int CountInfluences(BoneWeight[] weights)
    {
        var most = 0;
        foreach (var w in weights)
            most = Math.Max(most, w.Weight3 != 0 ? 4 : w.Weight2 != 0 ? 3 : w.Weight1 != 0 ? 2 : w.Weight0 != 0 ? 1 : 0);
        return most;
    }

    private void Validate()
    {
        var n = m_vertices.Length;
        if ((m_normals.Length != 0 && m_normals.Length != n) || (m_uv.Length != 0 && m_uv.Length != n)
            || (m_colors.Length != 0 && m_colors.Length != n) || (m_boneWeights.Length != 0 && m_boneWeights.Length != n))
            throw new InvalidOperationException($"The mesh '{Name}' has arrays of different lengths for its {n} vertices.");
        if (m_triangles.Length % 3 != 0)
            throw new InvalidOperationException($"The mesh '{Name}' has {m_triangles.Length} indices, not a multiple of 3.");
        foreach (var index in m_triangles)
        {
            if ((uint)index >= (uint)n)
                throw new InvalidOperationException($"The mesh '{Name}' refers to vertex {index} of {n}.");
        }
    }

    private static unsafe void Attribute(GL gl, uint index, int size, VertexAttribPointerType type, bool normalized, uint stride, int offset)
    {
        gl.EnableVertexAttribArray(index);
        if (index == 4)
            gl.VertexAttribIPointer(index, size, VertexAttribIType.UnsignedByte, stride, (void*)offset);
        else
            gl.VertexAttribPointer(index, size, type, normalized, stride, (void*)offset);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct PackedVertex
    {
        public Vector3 Position;
        public Vector3 Normal;
        public Vector2 Uv;
        public Color32 Color;
        public uint Bones;
        public Vector4 Weights;
    }
}
