using System.Numerics;

namespace Halbrek.Engine;

partial class ParticleSystem
{
    private static readonly Vector3 s_gravity = new(0f, -9.81f, 0f);

    private bool m_firstStep;

    /// <summary>Advances the system by <paramref name="deltaTime"/> seconds of scaled time; a paused system stands still.</summary>
    internal void Simulate(float deltaTime)
    {
        if (m_paused || deltaTime <= 0f)
            return;
        var dt = deltaTime * SimulationSpeed;
        Age(dt);
        if (m_emitting)
            EmitOver(dt);
        else if (m_playing && m_count == 0)
            m_playing = false;
    }

    private void Age(float dt)
    {
        var pull = s_gravity * (GravityModifier * dt);
        var kept = 0;
        for (var i = 0; i < m_count; i++)
        {
            ref var p = ref m_particles[i];
            p.RemainingLifetime -= dt;
            if (p.RemainingLifetime <= 0f)
                continue;
            p.Velocity += pull;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            if (kept != i)
                m_particles[kept] = p;
            kept++;
        }
        m_count = kept;
    }

    private void EmitOver(float dt)
    {
        if (m_delayLeft > 0f)
        {
            m_delayLeft -= dt;
            if (m_delayLeft > 0f)
                return;
            dt = -m_delayLeft;
            m_delayLeft = 0f;
        }
        var world = Transform.LocalToWorld;
        // A cycle shorter than a frame would otherwise start over hundreds of times in one step.
        var duration = MathF.Max(Duration, MinimumCycle);
        for (var cycles = 0; cycles < MaxCyclesPerStep; cycles++)
        {
            var from = m_cycleTime;
            var to = MathF.Min(from + dt, duration);
            // The first step of a cycle includes its start, so a burst at 0 goes out on the frame that plays.
            var includeStart = m_firstStep;
            m_firstStep = false;
            foreach (var burst in Bursts)
            {
                if ((burst.Time > from || (includeStart && burst.Time >= from)) && burst.Time <= to)
                {
                    for (var i = 0; i < burst.Count; i++)
                        Spawn(world);
                }
            }
            m_rateCarry += RateOverTime * (double)(to - from);
            // The margin keeps sixty steps of 1/60 s at 60 a second from summing to just under 60.
            while (m_rateCarry >= 1.0 - 1e-3)
            {
                m_rateCarry -= 1f;
                Spawn(world);
            }
            dt -= to - from;
            m_cycleTime = to;
            if (to < duration)
                return;
            if (!Loop)
            {
                m_emitting = false;
                if (m_count == 0)
                    m_playing = false;
                return;
            }
            m_cycleTime = 0f;
            m_firstStep = true;
            if (dt <= 0f)
                return;
        }
    }

    private const float MinimumCycle = 1f / 60f;
    private const int MaxCyclesPerStep = 8;
}
