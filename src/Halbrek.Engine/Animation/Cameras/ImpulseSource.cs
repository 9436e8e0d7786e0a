using System.Numerics;

namespace Halbrek.Engine;

/// <summary>Raises camera impulses from its object, as animation events or code ask.</summary>
public sealed class ImpulseSource : Component
{
    /// <summary>Seconds that each impulse lasts.</summary>
    [field: Stored]
    public float Duration { get; set; } = 0.4f;

    /// <summary>Raises an impulse with <paramref name="velocity"/> at <paramref name="position"/>; every rig feels it in full.</summary>
    public CameraImpulse GenerateImpulse(Vector3 position, Vector3 velocity)
    {
        var impulse = new CameraImpulse(position, velocity, Duration);
        CameraRig.AddImpulse(impulse);
        return impulse;
    }

    /// <summary>Raises an impulse at this object's position.</summary>
    public CameraImpulse GenerateImpulse(Vector3 velocity) => GenerateImpulse(Transform.Position, velocity);
}
