using System.Numerics;

namespace Halbrek.Engine;

/// <summary>Ray and overlap queries over the active colliders; there is no simulation. Each query reads every transform as it stands, so moves made earlier in the frame count.</summary>
public static class Physics
{
    private static readonly HostList<Collider> s_colliders = new();
    private static readonly List<RaycastHit> s_hits = [];

    /// <summary>The nearest hit along <paramref name="ray"/> within <paramref name="maxDistance"/> on the layers of <paramref name="mask"/>.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, LayerMask? mask = null)
    {
        var layers = mask ?? LayerMask.All;
        hit = default;
        var found = false;
        var best = float.MaxValue;
        foreach (var collider in s_colliders.Items)
        {
            if (!Sees(collider, layers) || !collider.Raycast(ray, maxDistance, out var candidate) || candidate.Distance >= best)
                continue;
            best = candidate.Distance;
            hit = candidate;
            found = true;
        }
        return found;
    }

    /// <summary>The nearest hit from <paramref name="origin"/> along <paramref name="direction"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, LayerMask? mask = null) =>
        Raycast(new Ray(origin, direction), out hit, maxDistance, mask);

    /// <summary>Every collider that the ray hits, one hit each, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, LayerMask? mask = null)
    {
        s_hits.Clear();
        CollectHits(ray, maxDistance, mask ?? LayerMask.All);
        var all = s_hits.ToArray();
        s_hits.Clear();
        return all;
    }

    /// <summary>Writes the colliders that touch or lie inside the ball into <paramref name="results"/>, up to its length; returns how many were written.</summary>
    public static int OverlapSphere(Vector3 center, float radius, Span<Collider> results, LayerMask? mask = null)
    {
        var layers = mask ?? LayerMask.All;
        var n = 0;
        foreach (var collider in s_colliders.Items)
        {
            if (n >= results.Length)
                break;
            if (Sees(collider, layers) && collider.IsWithin(center, radius))
                results[n++] = collider;
        }
        return n;
    }

    /// <summary>Every collider that touches or lies inside the ball.</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, LayerMask? mask = null)
    {
        var found = new List<Collider>();
        var layers = mask ?? LayerMask.All;
        foreach (var collider in s_colliders.Items)
        {
            if (Sees(collider, layers) && collider.IsWithin(center, radius))
                found.Add(collider);
        }
        return [.. found];
    }

    internal static void Register(Collider collider) => s_colliders.Add(collider);

    internal static void Unregister(Collider collider) => s_colliders.Remove(collider);

    private static bool Sees(Collider collider, LayerMask layers) => collider.IsQueryable && layers.Contains(collider.SceneObject.Layer);

    private static void CollectHits(in Ray ray, float maxDistance, LayerMask layers)
    {
        foreach (var collider in s_colliders.Items)
        {
            if (Sees(collider, layers) && collider.Raycast(ray, maxDistance, out var hit))
                s_hits.Add(hit);
        }
        s_hits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
    }
}
