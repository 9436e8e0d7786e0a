/*
 * Reduces a capsule to a world-space segment and a radius, then leaves the geometry to Intersect.
 * Both queries start with WorldSegment, which reads the Transform anew on each call, so no cached
 * shape can go stale. The ray query also derives a surface normal from the nearest axis point.
 */
using System.Numerics;

namespace Halbrek.Engine;

/// <summary>A pill along one local axis; <see cref="Height"/> counts the round ends.</summary>
public sealed class CapsuleCollider : Collider
{
    [field: Stored]
    public Vector3 Center { get; set; }
    [field: Stored]
    public float Radius { get; set; } = 0.5f;
    [field: Stored]
    public float Height { get; set; } = 2f;

    /// <summary>The axis the pill lies along: 0 for x, 1 for y, 2 for z.</summary>
    [field: Stored]
    public int Direction { get; set; } = 1;

    internal override bool Raycast(in Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var (a, b, radius) = WorldSegment();
        if (!Intersect.RayCapsule(ray.Origin, ray.Direction, a, b, radius, out var distance) || distance > maxDistance)
            return false;
        var point = ray.GetPoint(distance);
        var normal = point - Intersect.NearestOnSegment(point, a, b);
        // A ray starting on the axis hits at 0 with a zero offset, which Normalize would turn into
        // NaN.
        hit = new RaycastHit(this, point, normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : -ray.Direction, distance);
        return true;
    }

    internal override Vector3 ClosestPoint(Vector3 point)
    {
        var (a, b, radius) = WorldSegment();
        var axisPoint = Intersect.NearestOnSegment(point, a, b);
        var offset = point - axisPoint;
        return offset.LengthSquared() <= radius * radius ? point : axisPoint + Vector3.Normalize(offset) * radius;
    }

    private (Vector3 A, Vector3 B, float Radius) WorldSegment()
    {
        var scale = Vector3.Abs(Transform.LossyScale);
        var axis = Math.Clamp(Direction, 0, 2);
        // The cross-section stays round under uneven scale, so the larger cross-axis scale sets
        // the radius.
        var across = axis switch
        {
            0 => MathF.Max(scale.Y, scale.Z),
            1 => MathF.Max(scale.X, scale.Z),
            _ => MathF.Max(scale.X, scale.Y),
        };
        var radius = Radius * across;
        // With the defaults, 2 * 0.5 - 0.5 puts each end 0.5 from Center. A Height below twice
        // Radius clamps to 0, leaving a ball.
        var halfLocal = MathF.Max(0f, Height * 0.5f - Radius);
        var offset = Vector3.Zero;
        offset[axis] = halfLocal;
        var a = Transform.TransformPoint(Center - offset);
        var b = Transform.TransformPoint(Center + offset);
        return (a, b, radius);
    }
}
