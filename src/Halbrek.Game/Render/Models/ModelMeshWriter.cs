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
                m_triangles.AddRange([a, b + 1, b, a, a + 1, b + 1]);
            }
        }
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
