using System.Numerics;

namespace Halbrek.Engine;

/// <summary>Triangles in the object's space, such as a floor or a wall; rays hit either face.</summary>
public sealed class MeshCollider : Collider
{
    [Stored]
    private Vector3[] m_vertices = [];
    [Stored]
    private int[] m_indices = [];
    [Stored]
    private Vector3 m_min;
    [Stored]
    private Vector3 m_max;
    private LocalCast? m_cast;
    // Rays are cast in the mesh's own space, over a tree built on first use. Nearest points are measured in world
    // space, over a tree of the corners where the collider stands, built once it stands still between two queries:
    // a collider that moves every frame keeps trying every triangle, as building would cost more.
    private TriangleTree? m_localTree;
    private TriangleTree? m_worldTree;
    private Matrix4x4 m_lastToWorld;
    private bool m_queried;

    /// <summary>Takes the triangles as positions and three indices per triangle.</summary>
    public void SetTriangles(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices)
    {
        if (indices.Length % 3 != 0)
            throw new ArgumentException("A triangle list needs three indices per triangle.", nameof(indices));
        foreach (var index in indices)
        {
            if ((uint)index >= (uint)vertices.Length)
                throw new ArgumentOutOfRangeException(nameof(indices), $"Index {index} lies outside the {vertices.Length} vertices.");
        }
        m_vertices = vertices.ToArray();
        m_indices = indices.ToArray();
        m_localTree = null;
        m_worldTree = null;
        m_queried = false;
        m_min = new Vector3(float.MaxValue);
        m_max = new Vector3(float.MinValue);
        foreach (var v in m_vertices)
        {
            m_min = Vector3.Min(m_min, v);
            m_max = Vector3.Max(m_max, v);
        }
    }

    internal override bool Raycast(in Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        return m_indices.Length > 0 && RaycastLocal(ray, maxDistance, m_cast ??= CastLocal, out hit);
    }

    internal override Vector3 ClosestPoint(Vector3 point)
    {
        // A mesh without triangles has no surface: nothing is near it, so no overlap may find it.
        if (m_indices.Length == 0)
            return new Vector3(float.PositiveInfinity);
        var best = float.MaxValue;
        return WorldTree() is { } tree
            ? (tree.Nearest(point, ref best, out var nearest) ? nearest : point)
            : NearestOfAll(point, Transform.LocalToWorld);
    }

    internal override bool IsWithin(Vector3 point, float radius)
    {
        if (m_indices.Length == 0)
            return false;
        var limit = radius * radius;
        return WorldTree() is { } tree
            ? tree.Nearest(point, ref limit, out _)
            : Vector3.DistanceSquared(NearestOfAll(point, Transform.LocalToWorld), point) <= limit;
    }

    // The tree of the world corners, or null while the collider moved since the last query.
    private TriangleTree? WorldTree()
    {
        var toWorld = Transform.LocalToWorld;
        if (m_worldTree is not null && toWorld == m_lastToWorld)
            return m_worldTree;
        var still = m_queried && toWorld == m_lastToWorld;
        (m_lastToWorld, m_queried, m_worldTree) = (toWorld, true, null);
        if (!still)
            return null;
        var corners = new Vector3[m_vertices.Length];
        for (var i = 0; i < corners.Length; i++)
            corners[i] = Vector3.Transform(m_vertices[i], toWorld);
        return m_worldTree = new TriangleTree(corners, m_indices);
    }

    private Vector3 NearestOfAll(Vector3 point, Matrix4x4 toWorld)
    {
        var best = point;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < m_indices.Length; i += 3)
        {
            var a = Vector3.Transform(m_vertices[m_indices[i]], toWorld);
            var b = Vector3.Transform(m_vertices[m_indices[i + 1]], toWorld);
            var c = Vector3.Transform(m_vertices[m_indices[i + 2]], toWorld);
            var nearest = Intersect.NearestOnTriangle(point, a, b, c);
            var d = Vector3.DistanceSquared(point, nearest);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = nearest;
            }
        }
        return best;
    }

    private bool CastLocal(Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        normal = Vector3.UnitY;
        distance = float.MaxValue;
        // A padded bounding box rejects rays that pass the mesh by before any triangle is tried.
        var center = (m_min + m_max) * 0.5f;
        var half = (m_max - m_min) * 0.5f + new Vector3(1e-4f);
        if (!Intersect.RayBox(origin - center, direction, half, out _, out _))
            return false;
        m_localTree ??= new TriangleTree(m_vertices, m_indices);
        return m_localTree.Raycast(origin, direction, out distance, out normal);
    }
}
