using System.Numerics;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>Gathers the vertices and triangles of many solids into one mesh, with smooth normals within a solid.</summary>
internal sealed class ModelMeshWriter
{
    private readonly List<Vector3> m_positions = [];
    private readonly List<Vector3> m_normals = [];
    private readonly List<Color32> m_colours = [];
    private readonly List<int> m_triangles = [];

    public int Triangles => m_triangles.Count / 3;

    public int Vertices => m_positions.Count;

    public Vector3 Position(int index) => m_positions[index];

    public void Recolour(int index, Color32 colour) => m_colours[index] = colour;

    /// <summary>
    /// Adds a surface of <paramref name="rows"/> + 1 rings of <paramref name="columns"/> + 1 points each; the last
    /// column repeats the first so that the seam keeps its own texture position. Rings run upwards and columns
    /// turn from +z towards +x, which faces the triangles outwards.
    /// </summary>
    public void Grid(int rows, int columns, Func<int, int, (Vector3 Position, Vector3 Normal, Color32 Colour)> point)
    {
        var start = m_positions.Count;
        for (var r = 0; r <= rows; r++)
        {
            for (var c = 0; c <= columns; c++)
            {
                var (position, normal, colour) = point(r, c % columns);
                m_positions.Add(position);
                m_normals.Add(normal);
                m_colours.Add(colour);
            }
        }
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                var a = start + r * (columns + 1) + c;
                var b = a + columns + 1;
                Triangle(a, b + 1, b);
                Triangle(a, a + 1, b + 1);
            }
        }
    }

    // A triangle with no area (at a pole, or between the doubled rings where a paint changes) draws nothing, so it
    // is left out and its share of the budget goes to the round parts. One whose corners part when pushed out along
    // their normals stays: at a hard edge it closes the outline's shell.
    private void Triangle(int a, int b, int c)
    {
        if (Area(a, b, c, 0f) > 1e-8f || Area(a, b, c, 2f) > 1e-6f || Area(a, b, c, 8f) > 1e-6f)
            m_triangles.AddRange([a, b, c]);
    }

    private float Area(int a, int b, int c, float push)
    {
        var (pa, pb, pc) = (m_positions[a] + m_normals[a] * push, m_positions[b] + m_normals[b] * push, m_positions[c] + m_normals[c] * push);
        return Vector3.Cross(pb - pa, pc - pa).LengthSquared();
    }

    /// <summary>The triangles written so far, three corners each.</summary>
    public int TriangleIndices => m_triangles.Count;

    /// <summary>
    /// Leaves out the triangles from <paramref name="first"/> (an index into the corners) to <paramref name="end"/>
    /// whose three corners all pass <paramref name="hidden"/>: faces buried inside another solid are never seen.
    /// </summary>
    public void DropHidden(int first, int end, Func<Vector3, bool> hidden)
    {
        var kept = new List<int>(end - first);
        for (var i = first; i < end; i += 3)
        {
            if (!(hidden(m_positions[m_triangles[i]]) && hidden(m_positions[m_triangles[i + 1]]) && hidden(m_positions[m_triangles[i + 2]])))
                kept.AddRange([m_triangles[i], m_triangles[i + 1], m_triangles[i + 2]]);
        }
        m_triangles.RemoveRange(first, end - first);
        m_triangles.InsertRange(first, kept);
    }

    /// <summary>Makes the mesh, scaling recipe units by <paramref name="scale"/>.</summary>
    public Mesh ToMesh(string name, float scale)
    {
        var mesh = new Mesh
        {
            Name = name,
            Vertices = m_positions.Select(p => p * scale).ToArray(),
            Normals = [.. m_normals],
            Colors = [.. m_colours],
            Triangles = [.. m_triangles],
        };
        mesh.RecalculateBounds();
        return mesh;
    }
}
