/*
 * Answers ray and nearest-point queries for a ball from a world centre and radius, both computed
 * from the Transform on each read, so moves and rescaling count at once.
 */
using System.Numerics;

namespace Halbrek.Engine;

/// <summary>A ball; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    [field: Stored]
    public Vector3 Center { get; set; }
    [field: Stored]
    public float Radius { get; set; } = 0.5f;

    internal Vector3 WorldCenter => Transform.TransformPoint(Center);

    internal float WorldRadius
    {
        get
        {
            var s = Vector3.Abs(Transform.LossyScale);
            // Scale (1, -3, 2) turns radius 0.5 into 1.5: the ball stays round, and Abs lets a
            // mirrored axis count by its size.
            return Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        }
    }

    internal override bool Raycast(in Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var center = WorldCenter;
        if (!Intersect.RaySphere(ray.Origin, ray.Direction, center, WorldRadius, out var distance) || distance > maxDistance)
            return false;
        var point = ray.GetPoint(distance);
        var normal = point - center;
        hit = new RaycastHit(this, point, normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : -ray.Direction, distance);
        return true;
    }

    internal override Vector3 ClosestPoint(Vector3 point)
    {
        var center = WorldCenter;
        var offset = point - center;
        var radius = WorldRadius;
        // An inside point returns as it is; this test also keeps a zero offset, at the centre,
        // away from Normalize.
        return offset.LengthSquared() <= radius * radius ? point : center + Vector3.Normalize(offset) * radius;
    }
}
