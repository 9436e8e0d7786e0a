using System.Numerics;

namespace Halbrek;

/// <summary>One rounded solid of a model recipe, in recipe units (a creature is about 200 high, y up, face along +z).</summary>
public sealed record ModelSolid
{
    /// <summary>"sphere", "ellipsoid", "capsule", "cone", "tube", "torus" or "hull".</summary>
    public required string Shape { get; init; }

    /// <summary>The main paint of the solid.</summary>
    public required Color32 Colour { get; init; }

    /// <summary>Centre of a sphere, ellipsoid or torus.</summary>
    public Vector3 At { get; init; }

    /// <summary>Half-sizes of an ellipsoid along its own axes.</summary>
    public Vector3 Radii { get; init; }

    /// <summary>Rotation of an ellipsoid, in degrees about x, y and z.</summary>
    public Vector3 Turn { get; init; }

    /// <summary>Start of a capsule or cone.</summary>
    public Vector3 From { get; init; }

    /// <summary>End of a capsule or cone.</summary>
    public Vector3 To { get; init; }

    /// <summary>Radius at <see cref="From"/>.</summary>
    public float FromRadius { get; init; }

    /// <summary>Radius at <see cref="To"/>.</summary>
    public float ToRadius { get; init; }

    /// <summary>Radius of a tube, or of a torus's section.</summary>
    public float Radius { get; init; }

    /// <summary>Distance from a torus's centre to the middle of its section.</summary>
    public float RingRadius { get; init; }

    /// <summary>The axis a torus turns about.</summary>
    public Vector3 Axis { get; init; } = Vector3.UnitY;

    /// <summary>The points a tube passes through.</summary>
    public IReadOnlyList<Vector3> Through { get; init; } = [];

    /// <summary>The ellipsoids (centre and half-sizes) whose smallest convex wrapping makes a hull.</summary>
    public IReadOnlyList<(Vector3 At, Vector3 Radii)> Spheres { get; init; } = [];

    /// <summary>Painted rings along a cone or capsule, as fractions of its length.</summary>
    public IReadOnlyList<(float From, float To, Color32 Colour)> Bands { get; init; } = [];

    /// <summary>Painted round patches: azimuth and elevation of the centre in degrees, half-angle in degrees.</summary>
    public IReadOnlyList<(float Azimuth, float Elevation, float HalfAngle, Color32 Colour)> Spots { get; init; } = [];

    /// <summary>Eyes set into the surface, as azimuth and elevation in degrees.</summary>
    public IReadOnlyList<Vector2> Eyes { get; init; } = [];

    /// <summary>Paint of a cone's end face at <see cref="To"/>, or none.</summary>
    public Color32? Lid { get; init; }

    /// <summary>
    /// The solid's share of the model's detail, 1 by default: a part seen close up (a claw) takes more sides, a thin
    /// one that repeats (a leg) fewer, and the model's budget is shared out by these weights.
    /// </summary>
    public float Detail { get; init; } = 1f;
}
