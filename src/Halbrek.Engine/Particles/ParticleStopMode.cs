namespace Halbrek.Engine;

/// <summary>What stopping a system does to the particles already out.</summary>
public enum ParticleStopMode
{
    /// <summary>No new particles; live ones run out their lives.</summary>
    StopEmitting = 0,

    /// <summary>No new particles, and the live ones vanish.</summary>
    StopEmittingAndClear = 1,
}
