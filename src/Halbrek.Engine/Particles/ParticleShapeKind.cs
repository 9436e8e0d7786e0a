namespace Halbrek.Engine;

/// <summary>Where new particles appear and which way they set off.</summary>
public enum ParticleShapeKind
{
    /// <summary>At the origin, in any direction.</summary>
    Point = 0,

    /// <summary>Anywhere in a box of <see cref="ParticleShape.Scale"/>, heading along +z.</summary>
    Box = 1,

    /// <summary>On a sector of a circle in the xz plane, heading outward; the sector starts on +x and sweeps toward -z.</summary>
    Arc = 2,

    /// <summary>On a whole circle in the xz plane, heading outward.</summary>
    Ring = 3,
}
