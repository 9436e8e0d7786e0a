using System.Numerics;

namespace Halbrek.Engine;

/// <summary>
/// A mesh of camera-facing quads rebuilt for each camera that draws it: particles and trail strips fill it with
/// positions relative to the camera. Its arrays keep their size, unused quads fold to a point, so steady drawing
/// allocates nothing.
/// </summary>
internal sealed class BillboardBuffer
{
    private readonly Mesh m_mesh = new() { Name = "Billboards" };
    private Vector3[] m_positions = [];
    private Vector2[] m_uv = [];
    private Color32[] m_colors = [];
    private int m_quads;

    /// <summary>Quads written since <see cref="Begin"/>.</summary>
    public int Count { get; private set; }

    /// <summary>Starts a rebuild with room for <paramref name="quads"/> quads.</summary>
    public void Begin(int quads)
    {
        if (quads > m_quads)
            Grow(quads);
        Count = 0;
    }

    /// <summary>Adds a quad from its four corners, bottom-left, top-left, top-right, bottom-right as seen.</summary>
    public void Add(Vector3 bl, Vector3 tl, Vector3 tr, Vector3 br, Color32 color, Vector4 uv)
    {
        if (Count == m_quads)
            return;
        var v = Count * 4;
        m_positions[v] = bl;
        m_positions[v + 1] = tl;
        m_positions[v + 2] = tr;
        m_positions[v + 3] = br;
        m_uv[v] = new Vector2(uv.X, uv.Y);
        m_uv[v + 1] = new Vector2(uv.X, uv.W);
        m_uv[v + 2] = new Vector2(uv.Z, uv.W);
        m_uv[v + 3] = new Vector2(uv.Z, uv.Y);
        m_colors[v] = m_colors[v + 1] = m_colors[v + 2] = m_colors[v + 3] = color;
        Count++;
    }

    /// <summary>Draws what was added, positions relative to the camera.</summary>
    public void Draw(GraphicsDevice device, ShaderProgram? program)
    {
        for (var v = Count * 4; v < m_quads * 4; v++)
            m_positions[v] = default;
        m_mesh.MarkDirty();
        program?.SetMatrix("u_objectToCamera", Matrix4x4.Identity);
        m_mesh.Draw(device);
    }

    private void Grow(int quads)
    {
        m_quads = Math.Max(quads, m_quads * 2);
        m_positions = new Vector3[m_quads * 4];
        m_uv = new Vector2[m_quads * 4];
        m_colors = new Color32[m_quads * 4];
        var normals = new Vector3[m_quads * 4];
        Array.Fill(normals, -Vector3.UnitZ);
        var triangles = new int[m_quads * 6];
        for (var q = 0; q < m_quads; q++)
        {
            triangles[q * 6] = q * 4;
            triangles[q * 6 + 1] = q * 4 + 1;
            triangles[q * 6 + 2] = q * 4 + 2;
            triangles[q * 6 + 3] = q * 4;
            triangles[q * 6 + 4] = q * 4 + 2;
            triangles[q * 6 + 5] = q * 4 + 3;
        }
        m_mesh.Vertices = m_positions;
        m_mesh.Uv = m_uv;
        m_mesh.Colors = m_colors;
        m_mesh.Normals = normals;
        m_mesh.Triangles = triangles;
    }
}
