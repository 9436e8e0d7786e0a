using System.Numerics;

namespace Halbrek.Engine;

/// <summary>Turns a trail's points into a ribbon that turns its face to the camera, positions taken relative to the eye; the arrays only grow.</summary>
internal sealed class TrailGeometry
{
    private Vector3[] m_vertices = [];
    private Vector2[] m_uv = [];
    private Color32[] m_colors = [];
    private int[] m_triangles = [];

    public Mesh Mesh { get; } = new() { Name = "Trail" };

    /// <summary>Points of the ribbon written by the last build.</summary>
    public int PointCount { get; private set; }

    /// <summary>
    /// Writes two vertices per point, newest first, with the trail's width and colour at each point's age. The
    /// ribbon turns its face to <paramref name="eye"/>, or lies flat across <paramref name="facing"/> when that is
    /// given, its widths then scaled by <paramref name="unit"/>.
    /// </summary>
    public void Build(TrailRenderer trail, Vector3 eye, Vector3? facing = null, float unit = 1f)
    {
        var points = trail.Points;
        var n = points.Count;
        Reserve(n);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var (a0, b0, a1, b1) = trail.SpriteArea;
        for (var i = 0; i < n; i++)
        {
            var point = points[n - 1 - i];
            var here = point.Position - eye;
            var ahead = i > 0 ? points[n - i].Position - eye : here;
            var behind = i < n - 1 ? points[n - 2 - i].Position - eye : here;
            var along = ahead - behind;
            var side = Vector3.Cross(along, facing ?? here);
            side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : Vector3.UnitY;
            var age = trail.AgeOf(point);
            var half = trail.Width.Evaluate(age) * 0.5f * (facing is null ? 1f : unit);
            var color = (Color32)trail.Color.Evaluate(age);
            var v = i * 2;
            m_vertices[v] = here + side * half;
            m_vertices[v + 1] = here - side * half;
            var u = n > 1 ? i / (float)(n - 1) : 0f;
            u = a0 + (a1 - a0) * u;
            m_uv[v] = new Vector2(u, b1);
            m_uv[v + 1] = new Vector2(u, b0);
            m_colors[v] = m_colors[v + 1] = color;
            min = Vector3.Min(min, here - new Vector3(half));
            max = Vector3.Max(max, here + new Vector3(half));
        }
        for (var v = n * 2; v < m_vertices.Length; v++)
        {
            m_vertices[v] = n > 0 ? m_vertices[n * 2 - 1] : default;
            m_colors[v] = default;
        }
        PointCount = n;
        Mesh.Vertices = m_vertices;
        Mesh.Uv = m_uv;
        Mesh.Colors = m_colors;
        Mesh.Triangles = m_triangles;
        Mesh.Bounds = n == 0 ? default : Bounds.FromMinMax(min + eye, max + eye);
    }

    /// <summary>Texture coordinates of the vertices, two per point, newest first.</summary>
    public ReadOnlySpan<Vector2> Uv => m_uv.AsSpan(0, PointCount * 2);

    /// <summary>Colours of the vertices, two per point, newest first.</summary>
    public ReadOnlySpan<Color32> Colors => m_colors.AsSpan(0, PointCount * 2);

    /// <summary>Positions of the vertices, two per point, newest first.</summary>
    public ReadOnlySpan<Vector3> Vertices => m_vertices.AsSpan(0, PointCount * 2);

    /// <summary>The two edge vertices of point <paramref name="index"/>, counted from the newest.</summary>
    public ReadOnlySpan<Vector3> EdgeOf(int index) => m_vertices.AsSpan(index * 2, 2);

    private void Reserve(int points)
    {
        if (points * 2 <= m_vertices.Length)
            return;
        var capacity = Math.Max(16, Math.Max(points, m_vertices.Length));
        m_vertices = new Vector3[capacity * 2];
        m_uv = new Vector2[capacity * 2];
        m_colors = new Color32[capacity * 2];
        m_triangles = new int[(capacity - 1) * 6];
        for (var s = 0; s < capacity - 1; s++)
        {
            var v = s * 2;
            var t = s * 6;
            m_triangles[t] = v;
            m_triangles[t + 1] = v + 2;
            m_triangles[t + 2] = v + 1;
            m_triangles[t + 3] = v + 1;
            m_triangles[t + 4] = v + 2;
            m_triangles[t + 5] = v + 3;
        }
    }
}
