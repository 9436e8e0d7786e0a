using System.Numerics;

namespace Halbrek.Engine;

/// <summary>A knock that shakes every camera rig at full strength, wherever it was raised: the view swings along the impulse's velocity and dies away.</summary>
public sealed class CameraImpulse(Vector3 origin, Vector3 velocity, float duration = 0.4f, float frequency = 12f)
{
    private float m_age;

    /// <summary>Where in the world the knock was raised.</summary>
    public Vector3 Origin { get; } = origin;

    /// <summary>Direction and strength of the first swing.</summary>
    public Vector3 Velocity { get; } = velocity;
    /// <summary>Seconds until the swing has died away.</summary>
    public float Duration { get; } = duration;

    /// <summary>Swings per second.</summary>
    public float Frequency { get; } = frequency;

    /// <summary>True once the impulse has died away.</summary>
    public bool IsOver => m_age >= Duration;

    /// <summary>The displacement now: a damped swing that starts along the velocity.</summary>
    public Vector3 Offset
    {
        get
        {
            if (IsOver || Duration <= 0f)
                return Vector3.Zero;
            var fade = 1f - m_age / Duration;
            return Velocity * (MathF.Sin(m_age * Frequency * MathF.PI * 2f + MathF.PI * 0.5f) * fade * fade * 0.1f);
        }
    }

    internal void Age(float dt) => m_age += dt;
}
