using System.Numerics;

namespace Halbrek.Engine;

/// <summary>One live particle; positions are in the system's simulation space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;

    /// <summary>Seconds left to live; the particle dies at 0.</summary>
    public float RemainingLifetime;

    /// <summary>Seconds it was given at birth.</summary>
    public float StartLifetime;

    public float StartSize;
    public Color StartColor;

    /// <summary>Degrees about the view axis.</summary>
    public float Rotation;

    /// <summary>Degrees per second added to <see cref="Rotation"/>.</summary>
    public float AngularVelocity;

    /// <summary>A number fixed at birth that picks the particle's share of random ranges.</summary>
    public uint RandomSeed;

    /// <summary>Seconds since birth.</summary>
    public readonly float Age => StartLifetime - RemainingLifetime;

    /// <summary>Age over lifetime, 0 at birth and 1 at death.</summary>
    public readonly float NormalizedAge => StartLifetime > 0f ? Math.Clamp(Age / StartLifetime, 0f, 1f) : 1f;
}
