using System.Numerics;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>Lets out rings of particles on the horizontal plane by code, spreading to a largest radius.</summary>
public sealed class EmitScript : LBehaviour
{
    public ParticleSystem? m_particle;

    /// <summary>Particles per ring.</summary>
    public int m_divisor = 8;

    /// <summary>The ring's starting radius.</summary>
    public float m_radius;

    /// <summary>The radius at which the ring stops spreading.</summary>
    public float m_maxRadius = 1f;

    /// <summary>Spin of the object about its vertical axis, in degrees per second.</summary>
    public float m_rotateDegPerOneSec;

    public float m_startDelayRatioIfNonZero;
    public float m_fixRadiusIfNonZero;

    private float m_nextEmit;
    private float m_nextBreak;
    private bool m_startPending;
    private Particle[] m_buffer = [];

    /// <summary>Lets out one ring: the particles evenly round the circle from the +x axis, moving outwards.</summary>
    public void Emit()
    {
        if (m_particle is not { } system)
            return;
        var before = system.ParticleCount;
        system.Emit(m_divisor);
        var count = system.ParticleCount;
        if (m_buffer.Length < count)
            m_buffer = new Particle[Math.Max(count, m_buffer.Length * 2)];
        system.GetParticles(m_buffer);
        var speed = system.StartSpeed.Max;
        for (var i = before; i < count; i++)
        {
            var angle = i * (MathF.PI * 2f / m_divisor);
            var direction = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            if (m_fixRadiusIfNonZero != 0f)
            {
                m_buffer[i].Position = direction * (m_maxRadius * m_fixRadiusIfNonZero);
                m_buffer[i].Velocity = Vector3.Zero;
            }
            else
            {
                m_buffer[i].Position = direction * m_radius;
                m_buffer[i].Velocity = direction * speed;
            }
        }
        system.SetParticles(m_buffer, count);
        m_nextBreak = m_maxRadius < m_radius + speed * system.StartLifetime.Max ? (m_maxRadius - m_radius) / speed : 0f;
    }

    /// <summary>Lets out the first ring now, or after the system's start delay.</summary>
    public void StartEmit()
    {
        m_startPending = false;
        if (m_particle is not { } system)
            return;
        if (system.StartDelay == 0f)
        {
            Emit();
            if (system.Loop)
                m_nextEmit = system.Duration;
        }
        else
        {
            m_nextEmit = system.StartDelay * (m_startDelayRatioIfNonZero != 0f ? m_startDelayRatioIfNonZero : 1f);
        }
    }

    /// <summary>Stops the rings; one due within this frame still comes.</summary>
    public void StopEmit()
    {
        if (m_nextEmit > 0f && m_nextEmit < Time.DeltaTime)
            Emit();
        m_nextEmit = 0f;
    }

    // The rings start with their system: an effect that is only made, as a status's or a boss's is, circles as well as
    // one started by hand. A start by hand in the same frame, after its sizes are set, comes first and stands.
    protected override void OnActivated()
    {
        base.OnActivated();
        m_startPending = m_particle is { PlayOnActivate: true };
    }

    protected override void OnFrame()
    {
        if (m_startPending)
            StartEmit();
        var dt = Time.DeltaTime;
        if (m_nextEmit > 0f)
        {
            if (dt < m_nextEmit)
            {
                m_nextEmit -= dt;
            }
            else
            {
                var old = m_nextEmit;
                Emit();
                if (m_particle is { Loop: true } system)
                    m_nextEmit = old + system.Duration - dt <= 0f ? old + system.Duration : old + system.Duration - dt;
                else
                    m_nextEmit = 0f;
            }
        }
        if (m_nextBreak > 0f)
        {
            if (dt < m_nextBreak)
            {
                m_nextBreak -= dt;
            }
            else
            {
                Break();
                m_nextBreak = 0f;
            }
        }
        if (m_rotateDegPerOneSec != 0f)
        {
            var euler = Transform.LocalEulerAngles;
            Transform.LocalEulerAngles = euler with { Y = euler.Y + dt * m_rotateDegPerOneSec };
        }
    }

    // The last ring keeps only the vertical part of its motion: it has reached its largest radius.
    private void Break()
    {
        if (m_particle is not { } system)
            return;
        var count = system.ParticleCount;
        if (m_buffer.Length < count)
            m_buffer = new Particle[count];
        system.GetParticles(m_buffer);
        for (var i = Math.Max(0, count - m_divisor); i < count; i++)
            m_buffer[i].Velocity = new Vector3(0f, m_buffer[i].Velocity.Y, 0f);
        system.SetParticles(m_buffer, count);
    }
}
