using System.Numerics;

namespace Halbrek.Engine;

/// <summary>The emitter's shape, in the system's local space.</summary>
[Stored]
public sealed class ParticleShape
{
    /// <summary>Which shape particles come from.</summary>
    public ParticleShapeKind Kind { get; set; } = ParticleShapeKind.Point;

    /// <summary>Size of the box, or a scale applied to the other shapes.</summary>
    public Vector3 Scale { get; set; } = Vector3.One;

    /// <summary>Radius of arcs and rings.</summary>
    public float Radius { get; set; } = 1f;

    /// <summary>Degrees of the sector of an arc.</summary>
    public float Arc { get; set; } = 360f;

    /// <summary>Share of the radius, from the edge inward, where particles may appear: 0 on the edge, 1 over the whole disc.</summary>
    public float RadiusThickness { get; set; }

    /// <summary>Offset of the shape from the system's origin.</summary>
    public Vector3 Position { get; set; }

    /// <summary>Places one particle: a local position and a unit direction of travel.</summary>
    internal void Sample(ref ParticleRandom random, out Vector3 position, out Vector3 direction)
    {
        switch (Kind)
        {
            case ParticleShapeKind.Box:
                position = new Vector3(random.Range(-0.5f, 0.5f), random.Range(-0.5f, 0.5f), random.Range(-0.5f, 0.5f)) * Scale;
                direction = Vector3.UnitZ;
                break;
            case ParticleShapeKind.Arc:
            case ParticleShapeKind.Ring:
                var sweep = Kind == ParticleShapeKind.Ring ? 360f : Math.Clamp(Arc, 0f, 360f);
                var angle = random.Range(0f, sweep) * (MathF.PI / 180f);
                direction = new Vector3(MathF.Cos(angle), 0f, -MathF.Sin(angle));
                var radius = Radius * (1f - random.Range(0f, Math.Clamp(RadiusThickness, 0f, 1f)));
                position = direction * radius * Scale;
                break;
            default:
                position = Vector3.Zero;
                direction = random.OnSphere();
                break;
        }
        position += Position;
    }
}
