/*
 * Answers ray and closest-point queries in the object's local space, subtracting Center so the box
 * sits axis-aligned around the origin.
 */
using System.Numerics;

namespace Halbrek.Engine;

/// <summary>A box in the object's space, turning and scaling with it.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>
    /// Made on the first raycast and kept, because converting the instance method would allocate a
    /// delegate per call.
    /// </summary>
    private LocalCast? m_cast;

    [field: Stored]
    public Vector3 Center { get; set; }
    [field: Stored]
    public Vector3 Size { get; set; } = Vector3.One;

    internal override bool Raycast(in Ray ray, float maxDistance, out RaycastHit hit) =>
        RaycastLocal(ray, maxDistance, m_cast ??= CastLocal, out hit);

    internal override Vector3 ClosestPoint(Vector3 point)
    {
        var local = Vector3.Transform(point, Transform.WorldToLocal) - Center;
        var half = Size * 0.5f;
        // A point inside stays put; with Size 2 on each axis, (3, 0.5, 0) becomes (1, 0.5, 0).
        var clamped = Vector3.Clamp(local, -half, half);
        return Vector3.Transform(clamped + Center, Transform.LocalToWorld);
    }

    private bool CastLocal(Vector3 origin, Vector3 direction, out float distance, out Vector3 normal) =>
        Intersect.RayBox(origin - Center, direction, Size * 0.5f, out distance, out normal);
}
