using System.Numerics;

namespace Halbrek.Avatars;

/// <summary>
/// Gathers the smooth, rounded pieces our wooden-toy heads are turned from, and writes them as a head mesh asset.
/// Angles are in degrees: longitude 0 faces +Z, latitude 90 is the top.
/// </summary>
public sealed class HeadShape
{
    private readonly List<Vector3> m_positions = [];
    private readonly List<Vector3> m_normals = [];
    private readonly List<Vector2> m_uvs = [];
    private readonly List<int> m_triangles = [];

    /// <summary>A patch of an ellipsoid; texture coordinates map its front flat, as a face is painted.</summary>
    public HeadShape Ellipsoid(Vector3 centre, Vector3 radii, float latFrom = -90, float latTo = 90, float lonFrom = -180, float lonTo = 180,
        int rings = 16, int segments = 24)
    {
        var first = m_positions.Count;
        for (var r = 0; r <= rings; r++)
        {
            var lat = float.DegreesToRadians(latFrom + (latTo - latFrom) * r / rings);
            for (var s = 0; s <= segments; s++)
            {
                var lon = float.DegreesToRadians(lonFrom + (lonTo - lonFrom) * s / segments);
                var unit = new Vector3(MathF.Cos(lat) * MathF.Sin(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Cos(lon));
                m_positions.Add(centre + unit * radii);
                m_normals.Add(Vector3.Normalize(unit / radii));
                m_uvs.Add(new Vector2(0.5f + unit.X * 0.5f, 0.5f + unit.Y * 0.5f));
            }
        }
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var a = first + r * (segments + 1) + s;
                var b = a + segments + 1;
                // Wound clockwise seen from outside, the engine's front face.
                m_triangles.AddRange([a, a + 1, b, a + 1, b + 1, b]);
            }
        }
        return this;
    }

    /// <summary>A flat ring facing +Z, or -Y when <paramref name="horizontal"/>: a brim or a lens frame.</summary>
    public HeadShape Ring(Vector3 centre, float inner, float outer, bool horizontal = false, int segments = 24, Vector2? flatUv = null)
    {
        var first = m_positions.Count;
        var normal = horizontal ? Vector3.UnitY : Vector3.UnitZ;
        for (var s = 0; s <= segments; s++)
        {
            var angle = MathF.Tau * s / segments;
            var (sin, cos) = MathF.SinCos(angle);
            foreach (var radius in (ReadOnlySpan<float>)[inner, outer])
            {
                var offset = horizontal ? new Vector3(cos * radius, 0, sin * radius) : new Vector3(cos * radius, sin * radius, 0);
                m_positions.Add(centre + offset);
                m_normals.Add(normal);
                m_uvs.Add(flatUv ?? new Vector2((float)s / segments, radius == inner ? 0 : 1));
            }
        }
        for (var s = 0; s < segments; s++)
        {
            var a = first + s * 2;
            m_triangles.AddRange([a, a + 2, a + 1, a + 1, a + 2, a + 3]);
            // Seen from either side, as a thin brim or frame is.
            m_triangles.AddRange([a, a + 1, a + 2, a + 1, a + 3, a + 2]);
        }
        return this;
    }

    /// <summary>
    /// A sheet facing +Z that bends back round a vertical axis <paramref name="bend"/> behind it, as spectacles wrap
    /// round a face; its texture coordinates run 0 to 1 across and up. Seen from either side.
    /// </summary>
    public HeadShape Sheet(Vector3 centre, float width, float height, float bend, int columns = 16, int rows = 2)
    {
        var first = m_positions.Count;
        for (var r = 0; r <= rows; r++)
        {
            for (var c = 0; c <= columns; c++)
            {
                var u = (float)c / columns;
                var angle = (u - 0.5f) * width / bend;
                var (sin, cos) = MathF.SinCos(angle);
                m_positions.Add(centre + new Vector3(sin * bend, ((float)r / rows - 0.5f) * height, (cos - 1) * bend));
                m_normals.Add(new Vector3(sin, 0, cos));
                m_uvs.Add(new Vector2(u, (float)r / rows));
            }
        }
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                var a = first + r * (columns + 1) + c;
                var b = a + columns + 1;
                m_triangles.AddRange([a, b, a + 1, a + 1, b, b + 1]);
                m_triangles.AddRange([a, a + 1, b, a + 1, b + 1, b]);
            }
        }
        return this;
    }

    /// <summary>The asset bytes, with the extra floats it carries.</summary>
    public byte[] ToAsset(params ReadOnlySpan<float> extra) =>
        MeshWriter.Write(m_positions.ToArray(), m_normals.ToArray(), m_uvs.ToArray(), m_triangles.ToArray(), extra);
}
