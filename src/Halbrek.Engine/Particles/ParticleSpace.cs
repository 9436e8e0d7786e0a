namespace Halbrek.Engine;

/// <summary>Whether live particles move with the system's object or stay where they were let out.</summary>
public enum ParticleSpace
{
    Local = 0,
    World = 1,
}
