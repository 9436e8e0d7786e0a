using System.Numerics;

namespace Halbrek.Engine;

/// <summary>A shape that ray and overlap queries can find; it takes the layer of its object and is read where the object stands at the moment of the query.</summary>
public abstract class Collider : Behaviour
{
    /// <summary>Nearest hit of a world ray within <paramref name="maxDistance"/>.</summary>
    internal abstract bool Raycast(in Ray ray, float maxDistance, out RaycastHit hit);

    /// <summary>The point of the shape, surface or inside, nearest to a world point.</summary>
    internal abstract Vector3 ClosestPoint(Vector3 point);

    /// <summary>True when some point of the shape lies within <paramref name="radius"/> of a world point.</summary>
    internal virtual bool IsWithin(Vector3 point, float radius) => Vector3.DistanceSquared(ClosestPoint(point), point) <= radius * radius;

    /// <summary>True while queries see this collider.</summary>
    internal bool IsQueryable => IsActiveAndEnabled && !IsDestroyed;

    protected override void OnActivated() => Physics.Register(this);

    protected override void OnDeactivated() => Physics.Unregister(this);

    /// <summary>Casts in the collider's own space, for shapes that are simplest there; the hit comes back in world space.</summary>
    private protected bool RaycastLocal(in Ray ray, float maxDistance, LocalCast cast, out RaycastHit hit)
    {
        hit = default;
        var toLocal = Transform.WorldToLocal;
        var origin = Vector3.Transform(ray.Origin, toLocal);
        var direction = Vector3.TransformNormal(ray.Direction, toLocal);
        if (direction.LengthSquared() <= 0f)
            return false;
        direction = Vector3.Normalize(direction);
        if (!cast(origin, direction, out var localDistance, out var localNormal))
            return false;
        var toWorld = Transform.LocalToWorld;
        var point = Vector3.Transform(origin + direction * localDistance, toWorld);
        var distance = Vector3.Distance(ray.Origin, point);
        if (distance > maxDistance)
            return false;
        var normal = Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(toLocal));
        hit = new RaycastHit(this, point, normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitY, distance);
        return true;
    }

    private protected delegate bool LocalCast(Vector3 origin, Vector3 direction, out float distance, out Vector3 normal);
}
