using System.Numerics;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// Flat-shaded boxes, cylinders, quads and discs with vertex colours, gathered into one mesh; faces point outwards. Large
/// faces are laid in cells of at most <see cref="MaxCell"/>: the world's bend moves vertices only, so a face must have
/// vertices close enough together to follow the curve, and neighbouring faces must follow it alike.
/// </summary>
internal sealed class MeshBuilder(float maxCell = MeshBuilder.FineCell)
{
    /// <summary>
    /// The longest edge of a cell of a face or a ring of a disc by default: fine enough that the bent floor stays below
    /// the path and speckles laid a few hundredths above it.
    /// </summary>
    public const float FineCell = 1.5f;

    /// <summary>The longest edge of a cell of this builder's faces and disc rings.</summary>
    public float MaxCell { get; } = maxCell;

    private readonly List<Vector3> m_positions = [];
    private readonly List<Vector3> m_normals = [];
    private readonly List<Color32> m_colours = [];
    private readonly List<int> m_triangles = [];
    private readonly List<int> m_sectionEnds = [];

    /// <summary>A box between two corners: the top in one paint, the four sides and the bottom in the other.</summary>
    public void Box(Vector3 min, Vector3 max, Color32 top, Color32 side)
    {
        Face([new(min.X, max.Y, max.Z), new(max.X, max.Y, max.Z), new(max.X, max.Y, min.Z), new(min.X, max.Y, min.Z)], Vector3.UnitY, top);
        Face([new(min.X, min.Y, min.Z), new(max.X, min.Y, min.Z), new(max.X, min.Y, max.Z), new(min.X, min.Y, max.Z)], -Vector3.UnitY, side);
        Face([new(min.X, min.Y, max.Z), new(max.X, min.Y, max.Z), new(max.X, max.Y, max.Z), new(min.X, max.Y, max.Z)], Vector3.UnitZ, side);
        Face([new(max.X, min.Y, min.Z), new(min.X, min.Y, min.Z), new(min.X, max.Y, min.Z), new(max.X, max.Y, min.Z)], -Vector3.UnitZ, side);
        Face([new(max.X, min.Y, max.Z), new(max.X, min.Y, min.Z), new(max.X, max.Y, min.Z), new(max.X, max.Y, max.Z)], Vector3.UnitX, side);
        Face([new(min.X, min.Y, min.Z), new(min.X, min.Y, max.Z), new(min.X, max.Y, max.Z), new(min.X, max.Y, min.Z)], -Vector3.UnitX, side);
    }

    /// <summary>An upright slab along a line on the floor plane, <paramref name="thickness"/> thick, from one height to another.</summary>
    public void Slab(Vector2 from, Vector2 to, float thickness, float bottom, float top, Color32 colour)
    {
        var along = to - from;
        if (along.LengthSquared() < 1e-6f)
            return;
        var across = Vector2.Normalize(new Vector2(-along.Y, along.X)) * (thickness / 2f);
        Vector3 P(Vector2 p, float y) => new(p.X, y, p.Y);
        var corners = new[] { from - across, to - across, to + across, from + across };
        for (var i = 0; i < 4; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % 4];
            var n = Vector3.Normalize(Vector3.Cross(P(b, 0f) - P(a, 0f), Vector3.UnitY));
            Face([P(a, bottom), P(b, bottom), P(b, top), P(a, top)], -n, colour);
        }
        Face([P(corners[3], top), P(corners[2], top), P(corners[1], top), P(corners[0], top)], Vector3.UnitY, colour);
    }

    /// <summary>An upright cylinder: its top disc in one paint, its side in the other.</summary>
    public void Cylinder(Vector2 centre, float radius, float bottom, float top, Color32 topColour, Color32 side, int sides = 40)
    {
        Disc(centre, radius, top, topColour, sides);
        for (var i = 0; i < sides; i++)
        {
            var a = Around(centre, radius, i, sides);
            var b = Around(centre, radius, i + 1, sides);
            var n = Vector3.Normalize(new Vector3((a.X + b.X) / 2f - centre.X, 0f, (a.Y + b.Y) / 2f - centre.Y));
            Face([new(b.X, bottom, b.Y), new(a.X, bottom, a.Y), new(a.X, top, a.Y), new(b.X, top, b.Y)], n, side);
        }
    }

    /// <summary>A level rectangle between two corners, facing up.</summary>
    public void Quad(Vector3 min, Vector3 max, Color32 colour) =>
        Face([new(min.X, min.Y, max.Z), new(max.X, min.Y, max.Z), new(max.X, min.Y, min.Z), new(min.X, min.Y, min.Z)], Vector3.UnitY, colour);

    /// <summary>A level disc, facing up.</summary>
    public void Disc(Vector2 centre, float radius, float height, Color32 colour, int sides = 40)
    {
        var start = m_positions.Count;
        var rings = Math.Max(1, (int)MathF.Ceiling(radius / MaxCell));
        Vertex(new Vector3(centre.X, height, centre.Y), Vector3.UnitY, colour);
        for (var r = 1; r <= rings; r++)
        {
            for (var i = 0; i < sides; i++)
            {
                var p = Around(centre, radius * r / rings, i, sides);
                Vertex(new Vector3(p.X, height, p.Y), Vector3.UnitY, colour);
            }
        }
        // The inner fan, then a band of quads out to each further ring.
        for (var i = 0; i < sides; i++)
            m_triangles.AddRange([start, start + 1 + (i + 1) % sides, start + 1 + i]);
        for (var r = 1; r < rings; r++)
        {
            var inner = start + 1 + (r - 1) * sides;
            var outer = inner + sides;
            for (var i = 0; i < sides; i++)
            {
                var next = (i + 1) % sides;
                m_triangles.AddRange([inner + i, inner + next, outer + next, inner + i, outer + next, outer + i]);
            }
        }
    }

    /// <summary>A copy of a mesh's triangles, placed by a transform; its colours kept, white where it has none.</summary>
    public void Add(Mesh mesh, Matrix4x4 transform)
    {
        var start = m_positions.Count;
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var colours = mesh.Colors;
        for (var i = 0; i < vertices.Length; i++)
        {
            var normal = i < normals.Length ? Vector3.TransformNormal(normals[i], transform) : Vector3.UnitY;
            Vertex(Vector3.Transform(vertices[i], transform), normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitY,
                i < colours.Length ? colours[i] : new Color32(255, 255, 255, 255));
        }
        foreach (var t in mesh.Triangles)
            m_triangles.Add(start + t);
    }

    /// <summary>Ends a section of the mesh with what was added since the last; see <see cref="Mesh.Sections"/>.</summary>
    public void EndSection()
    {
        if (m_triangles.Count > (m_sectionEnds.Count > 0 ? m_sectionEnds[^1] : 0))
            m_sectionEnds.Add(m_triangles.Count);
    }

    /// <summary>True when nothing has been added.</summary>
    public bool IsEmpty => m_positions.Count == 0;

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh
        {
            Name = name,
            Vertices = [.. m_positions],
            Normals = [.. m_normals],
            Colors = [.. m_colours],
            Uv = new Vector2[m_positions.Count],
            Triangles = [.. m_triangles],
        };
        mesh.RecalculateBounds();
        if (m_sectionEnds.Count > 0)
        {
            // What was added after the last section is one more.
            var ends = m_sectionEnds[^1] == m_triangles.Count ? m_sectionEnds : [.. m_sectionEnds, m_triangles.Count];
            var sections = new MeshSection[ends.Count];
            for (var (i, start) = (0, 0); i < ends.Count; start = ends[i++])
            {
                var min = new Vector3(float.MaxValue);
                var max = new Vector3(float.MinValue);
                for (var t = start; t < ends[i]; t++)
                {
                    min = Vector3.Min(min, m_positions[m_triangles[t]]);
                    max = Vector3.Max(max, m_positions[m_triangles[t]]);
                }
                sections[i] = new MeshSection(start, ends[i] - start, Bounds.FromMinMax(min, max));
            }
            mesh.Sections = sections;
        }
        return mesh;
    }

    // Turning from +x towards +z; the fan is wound to face up.
    private static Vector2 Around(Vector2 centre, float radius, int i, int sides)
    {
        var angle = MathF.PI * 2f * i / sides;
        return centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
    }

    // A quad of four corners, in cells along both its edges; the winding is set by the normal so that either order of
    // corners faces the right way.
    private void Face(Vector3[] corners, Vector3 normal, Color32 colour)
    {
        var facing = Vector3.Dot(Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]), normal) > 0f;
        var (u, v) = (corners[1] - corners[0], corners[3] - corners[0]);
        var (nu, nv) = (Cells(u.Length()), Cells(v.Length()));
        var start = m_positions.Count;
        for (var j = 0; j <= nv; j++)
        {
            for (var i = 0; i <= nu; i++)
                Vertex(corners[0] + u * ((float)i / nu) + v * ((float)j / nv), normal, colour);
        }
        for (var j = 0; j < nv; j++)
        {
            for (var i = 0; i < nu; i++)
            {
                var a = start + j * (nu + 1) + i;
                var (b, c, d) = (a + 1, a + nu + 2, a + nu + 1);
                m_triangles.AddRange(facing ? [a, b, c, a, c, d] : [a, c, b, a, d, c]);
            }
        }
    }

    private int Cells(float length) => Math.Max(1, (int)MathF.Ceiling(length / MaxCell - 1e-4f));

    private void Vertex(Vector3 position, Vector3 normal, Color32 colour)
    {
        m_positions.Add(position);
        m_normals.Add(normal);
        m_colours.Add(colour);
    }
}
