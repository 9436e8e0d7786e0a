using System.Numerics;

namespace Halbrek.Engine;

/// <summary>
/// A tree of boxes over a triangle list, so that a ray or a nearest-point query tries only the triangles whose boxes
/// it reaches. Queries give what trying every triangle in order would give: on a tie the lowest triangle wins.
/// </summary>
internal sealed class TriangleTree
{
    private const int LeafSize = 4;

    private readonly Vector3[] m_vertices;
    private readonly int[] m_indices;
    // Triangles in tree order; a leaf holds a run of them.
    private readonly int[] m_triangles;
    private readonly List<Node> m_nodes = [];

    /// <summary>Builds the tree over <paramref name="vertices"/> and three indices a triangle; both are kept, not copied.</summary>
    public TriangleTree(Vector3[] vertices, int[] indices)
    {
        m_vertices = vertices;
        m_indices = indices;
        m_triangles = new int[indices.Length / 3];
        for (var i = 0; i < m_triangles.Length; i++)
            m_triangles[i] = i;
        if (m_triangles.Length == 0)
            return;
        var centres = new float[m_triangles.Length * 3];
        for (var t = 0; t < m_triangles.Length; t++)
        {
            var c = (vertices[indices[3 * t]] + vertices[indices[3 * t + 1]] + vertices[indices[3 * t + 2]]) / 3f;
            (centres[3 * t], centres[3 * t + 1], centres[3 * t + 2]) = (c.X, c.Y, c.Z);
        }
        m_nodes.Add(default);
        Build(0, 0, m_triangles.Length, centres);
    }

    /// <summary>
    /// The nearest point of the triangles to <paramref name="point"/> whose squared distance is at most
    /// <paramref name="bestDistanceSquared"/>, which it lowers; false when none is that near.
    /// </summary>
    public bool Nearest(Vector3 point, ref float bestDistanceSquared, out Vector3 nearest)
    {
        nearest = point;
        if (m_nodes.Count == 0)
            return false;
        var bestTriangle = int.MaxValue;
        Span<int> stack = stackalloc int[64];
        var top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            var node = m_nodes[stack[--top]];
            if (DistanceSquared(point, node.Min, node.Max) > bestDistanceSquared)
                continue;
            if (node.Count > 0)
            {
                for (var i = node.Start; i < node.Start + node.Count; i++)
                {
                    var t = m_triangles[i];
                    var (a, b, c) = Corners(t);
                    var on = Intersect.NearestOnTriangle(point, a, b, c);
                    var d = Vector3.DistanceSquared(point, on);
                    if (d < bestDistanceSquared || (d == bestDistanceSquared && t < bestTriangle))
                    {
                        bestDistanceSquared = d;
                        bestTriangle = t;
                        nearest = on;
                    }
                }
                continue;
            }
            // The nearer child goes on top, so that it is tried first and prunes the other.
            var left = m_nodes[node.Start];
            var right = m_nodes[node.Start + 1];
            var nearLeft = DistanceSquared(point, left.Min, left.Max) <= DistanceSquared(point, right.Min, right.Max);
            stack[top++] = nearLeft ? node.Start + 1 : node.Start;
            stack[top++] = nearLeft ? node.Start : node.Start + 1;
        }
        return bestTriangle != int.MaxValue;
    }

    /// <summary>The nearest hit of a unit ray, either face; false when it misses every triangle.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = float.MaxValue;
        normal = Vector3.UnitY;
        if (m_nodes.Count == 0)
            return false;
        var bestTriangle = int.MaxValue;
        Span<int> stack = stackalloc int[64];
        var top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            var node = m_nodes[stack[--top]];
            if (!RayEnters(origin, direction, node.Min, node.Max, distance))
                continue;
            if (node.Count == 0)
            {
                stack[top++] = node.Start + 1;
                stack[top++] = node.Start;
                continue;
            }
            for (var i = node.Start; i < node.Start + node.Count; i++)
            {
                var t = m_triangles[i];
                var (a, b, c) = Corners(t);
                if (Intersect.RayTriangle(origin, direction, a, b, c, out var d, out var n) && (d < distance || (d == distance && t < bestTriangle)))
                {
                    distance = d;
                    normal = n;
                    bestTriangle = t;
                }
            }
        }
        return bestTriangle != int.MaxValue;
    }

    private (Vector3 A, Vector3 B, Vector3 C) Corners(int triangle) =>
        (m_vertices[m_indices[3 * triangle]], m_vertices[m_indices[3 * triangle + 1]], m_vertices[m_indices[3 * triangle + 2]]);

    // Splits the run at the middle of its longest spread of centres until a run is small enough for a leaf.
    private void Build(int index, int start, int count, float[] centres)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var low = new Vector3(float.MaxValue);
        var high = new Vector3(float.MinValue);
        for (var i = start; i < start + count; i++)
        {
            var t = m_triangles[i];
            var (a, b, c) = Corners(t);
            min = Vector3.Min(min, Vector3.Min(a, Vector3.Min(b, c)));
            max = Vector3.Max(max, Vector3.Max(a, Vector3.Max(b, c)));
            var centre = new Vector3(centres[3 * t], centres[3 * t + 1], centres[3 * t + 2]);
            low = Vector3.Min(low, centre);
            high = Vector3.Max(high, centre);
        }
        // A margin keeps rounding in the triangle tests from falling just outside the box.
        var reach = Vector3.Max(Vector3.Abs(min), Vector3.Abs(max));
        var margin = new Vector3(1e-4f * (1f + MathF.Max(reach.X, MathF.Max(reach.Y, reach.Z))));
        var node = new Node(min - margin, max + margin, start, count);
        var spread = high - low;
        var axis = spread.X >= spread.Y && spread.X >= spread.Z ? 0 : spread.Y >= spread.Z ? 1 : 2;
        if (count <= LeafSize || spread[axis] <= 0f)
        {
            m_nodes[index] = node;
            return;
        }
        Array.Sort(m_triangles, start, count, Comparer<int>.Create((x, y) => centres[3 * x + axis].CompareTo(centres[3 * y + axis]) is var c and not 0 ? c : x.CompareTo(y)));
        var half = count / 2;
        var children = m_nodes.Count;
        m_nodes.Add(default);
        m_nodes.Add(default);
        m_nodes[index] = node with { Start = children, Count = 0 };
        Build(children, start, half, centres);
        Build(children + 1, start + half, count - half, centres);
    }

    private static float DistanceSquared(Vector3 point, Vector3 min, Vector3 max) =>
        Vector3.DistanceSquared(point, Vector3.Clamp(point, min, max));

    // Slab test: true when the ray reaches the box no farther than limit.
    private static bool RayEnters(Vector3 origin, Vector3 direction, Vector3 min, Vector3 max, float limit)
    {
        var tMin = 0f;
        var tMax = limit;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            if (d == 0f)
            {
                if (o < min[axis] || o > max[axis])
                    return false;
                continue;
            }
            var t1 = (min[axis] - o) / d;
            var t2 = (max[axis] - o) / d;
            if (t1 > t2)
                (t1, t2) = (t2, t1);
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
                return false;
        }
        return true;
    }

    // A leaf holds Count triangles from Start; an inner node (Count 0) has its two children at Start and Start + 1.
    private readonly record struct Node(Vector3 Min, Vector3 Max, int Start, int Count);
}
