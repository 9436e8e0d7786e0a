using System.Numerics;

namespace Halbrek.Engine;

/// <summary>A half-line from <see cref="Origin"/>; the direction is kept at unit length.</summary>
public readonly record struct Ray
{
    /// <summary>A ray from <paramref name="origin"/>; a zero direction becomes +z.</summary>
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        Direction = direction.LengthSquared() > 0f ? Vector3.Normalize(direction) : Vector3.UnitZ;
    }

    public Vector3 Origin { get; }
    public Vector3 Direction { get; }

    /// <summary>The point <paramref name="distance"/> along the ray.</summary>
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
