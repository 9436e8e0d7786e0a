/*
 * Builds a sphere, a box and a flat grid as meshes. Each method stands alone and keeps no state:
 * it fills positions, normals and texture coordinates, writes a triangle list that indexes them,
 * and has the mesh work out its bounds before returning it. The sphere and the grid share vertices
 * between neighbouring cells, while the box gives each face its own.
 */
using System.Numerics;

namespace Halbrek.Engine;

/// <summary>Simple solids for grounds, props and previews; every one winds its front faces clockwise.</summary>
public static class MeshPrimitives
{
    /// <summary>A sphere of the given radius with <paramref name="segments"/> around and <paramref name="rings"/> from pole to pole.</summary>
    public static Mesh Sphere(float radius, int segments = 24, int rings = 16)
    {
        if (segments < 3 || rings < 2)
            throw new ArgumentOutOfRangeException(nameof(segments), "A sphere needs at least 3 segments and 2 rings.");
        // One column more than the segments: the first and last columns coincide in space but
        // carry u = 0 and u = 1, so the picture does not run backwards across the last cell. The
        // defaults give 25 * 17 = 425 vertices.
        var vertices = new Vector3[(segments + 1) * (rings + 1)];
        var normals = new Vector3[vertices.Length];
        var uv = new Vector2[vertices.Length];
        for (var r = 0; r <= rings; r++)
        {
            var v = r / (float)rings;
            var polar = MathF.PI * v;
            for (var s = 0; s <= segments; s++)
            {
                var u = s / (float)segments;
                var azimuth = 2f * MathF.PI * u;
                // Ring 0 is the bottom pole, so v grows upwards. The vector has unit length, which
                // lets it serve as the normal and, times the radius, as the position.
                var n = new Vector3(MathF.Sin(polar) * MathF.Sin(azimuth), -MathF.Cos(polar), MathF.Sin(polar) * MathF.Cos(azimuth));
                var i = r * (segments + 1) + s;
                vertices[i] = n * radius;
                normals[i] = n;
                uv[i] = new Vector2(u, v);
            }
        }
        var triangles = new int[segments * rings * 6];
        var t = 0;
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                // The vertex b lies one ring above a: with 24 segments, r = 1 and s = 2 give a =
                // 27 and b = 52. In the first and last rings one triangle of each cell has no
                // area, because a whole ring meets at the pole.
                var a = r * (segments + 1) + s;
                var b = a + segments + 1;
                triangles[t++] = a;
                triangles[t++] = b + 1;
                triangles[t++] = b;
                triangles[t++] = a;
                triangles[t++] = a + 1;
                triangles[t++] = b + 1;
            }
        }
        var mesh = new Mesh { Name = "Sphere", Vertices = vertices, Normals = normals, Uv = uv, Triangles = triangles };
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>A box of the given size centred on the origin, with flat faces.</summary>
    public static Mesh Box(Vector3 size)
    {
        var h = size * 0.5f;
        Vector3[] faces = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        // Corners are not shared between faces, since each needs the normal of its own face: 24
        // vertices and 36 indices in all.
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var triangles = new List<int>();
        foreach (var n in faces)
        {
            // Axes across the face as seen from outside, so that the corners below wind clockwise.
            var up = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            // The product would be zero if up were parallel to n, which is why the top and bottom
            // faces take Z as up.
            var right = Vector3.Cross(n, up);
            var start = vertices.Count;
            foreach (var (x, y) in new[] { (-1f, -1f), (-1f, 1f), (1f, 1f), (1f, -1f) })
            {
                // Each component of the sum is -1 or 1, so the half size scales it to a corner:
                // size (2, 4, 6) puts the first corner of the +X face at (1, -2, -3).
                vertices.Add((n + right * x + up * y) * h);
                normals.Add(n);
                uv.Add(new Vector2((x + 1) * 0.5f, (y + 1) * 0.5f));
            }
            triangles.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
        }
        var mesh = new Mesh { Name = "Box", Vertices = [.. vertices], Normals = [.. normals], Uv = [.. uv], Triangles = [.. triangles] };
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>A flat grid on the XZ plane facing up, <paramref name="cells"/> squares on a side, for grounds that bend.</summary>
    public static Mesh Plane(float width, float depth, int cells = 1)
    {
        // A row of cells needs one more vertex than it has cells, and this is also the step from
        // one row to the next.
        var n = cells + 1;
        var vertices = new Vector3[n * n];
        var uv = new Vector2[n * n];
        var normals = new Vector3[n * n];
        for (var z = 0; z < n; z++)
        {
            for (var x = 0; x < n; x++)
            {
                var u = x / (float)cells;
                var v = z / (float)cells;
                // Shifting by a half centres the grid on the origin: width 10 with 2 cells gives x
                // = -5, 0 and 5.
                vertices[z * n + x] = new Vector3((u - 0.5f) * width, 0, (v - 0.5f) * depth);
                uv[z * n + x] = new Vector2(u, v);
                normals[z * n + x] = Vector3.UnitY;
            }
        }
        var triangles = new int[cells * cells * 6];
        var t = 0;
        for (var z = 0; z < cells; z++)
        {
            for (var x = 0; x < cells; x++)
            {
                var a = z * n + x;
                triangles[t++] = a;
                triangles[t++] = a + n;
                triangles[t++] = a + n + 1;
                triangles[t++] = a;
                triangles[t++] = a + n + 1;
                triangles[t++] = a + 1;
            }
        }
        var mesh = new Mesh { Name = "Plane", Vertices = vertices, Normals = normals, Uv = uv, Triangles = triangles };
        mesh.RecalculateBounds();
        return mesh;
    }
}
