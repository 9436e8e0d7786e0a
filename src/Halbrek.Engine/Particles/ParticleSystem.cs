using System.Numerics;

namespace Halbrek.Engine;

/// <summary>Lets out particles from a shape and moves them in scaled time; systems on child objects play, stop and clear with their parent.</summary>
public sealed partial class ParticleSystem : Behaviour
{
    private static readonly List<ParticleSystem> s_family = [];

    private Particle[] m_particles = [];
    private int m_count;
    private float m_cycleTime;
    private float m_delayLeft;
    private double m_rateCarry;
    private bool m_playing;
    private bool m_emitting;
    private bool m_paused;
    private ParticleRandom m_random = new(0x2545F491u);

    /// <summary>Seconds of one cycle of emission.</summary>
    [field: Stored]
    public float Duration { get; set; } = 5f;

    /// <summary>Starts a new cycle when one ends, until stopped.</summary>
    [field: Stored]
    public bool Loop { get; set; } = true;

    /// <summary>Seconds between play and the first particle.</summary>
    [field: Stored]
    public float StartDelay { get; set; }

    [field: Stored]
    public MinMax StartLifetime { get; set; } = 5f;
    [field: Stored]
    public MinMax StartSpeed { get; set; } = 5f;
    [field: Stored]
    public MinMax StartSize { get; set; } = 1f;
    [field: Stored]
    public MinMax StartRotation { get; set; }

    /// <summary>Degrees per second each particle turns about the view axis, picked at birth; negative turns the other way.</summary>
    [field: Stored]
    public MinMax RotationSpeed { get; set; }
    [field: Stored]
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Share of the standard 9.81 downward pull.</summary>
    [field: Stored]
    public float GravityModifier { get; set; }

    /// <summary>Multiplies the scaled frame time for this system only.</summary>
    [field: Stored]
    public float SimulationSpeed { get; set; } = 1f;

    [field: Stored]
    public int MaxParticles { get; set; } = 1000;
    [field: Stored]
    public ParticleSpace SimulationSpace { get; set; } = ParticleSpace.Local;

    /// <summary>Plays when the object becomes active.</summary>
    [field: Stored]
    public bool PlayOnActivate { get; set; } = true;

    /// <summary>Particles per second while emitting.</summary>
    [field: Stored]
    public float RateOverTime { get; set; } = 10f;

    [field: Stored]
    public List<ParticleBurst> Bursts { get; } = [];
    [field: Stored]
    public ParticleShape Shape { get; } = new();

    /// <summary>Multiplies the start colour over life, or null.</summary>
    [field: Stored]
    public ColorGradient? ColorOverLifetime { get; set; }

    /// <summary>Multiplies the start size over life (time 0 to 1), or null.</summary>
    [field: Stored]
    public AnimationCurve? SizeOverLifetime { get; set; }

    [field: Stored]
    public TextureSheet TextureSheet { get; } = new();

    /// <summary>Fixes the random stream, so that runs repeat.</summary>
    public uint RandomSeed
    {
        set => m_random = new ParticleRandom(value);
    }

    /// <summary>Played and not stopped, or stopped with particles still alive from a cycle that ran out by itself.</summary>
    public bool IsPlaying => m_playing && !m_paused;

    public bool IsEmitting => m_emitting;
    public bool IsPaused => m_paused;
    public int ParticleCount => m_count;

    /// <summary>Starts emitting, or carries on after a pause; a system already playing goes on undisturbed.</summary>
    public void Play(bool withChildren = true) => ForFamily(withChildren, static ps => ps.PlaySelf());

    /// <summary>Stops emitting; what the live particles do is up to <paramref name="mode"/>.</summary>
    public void Stop(bool withChildren = true, ParticleStopMode mode = ParticleStopMode.StopEmitting) =>
        ForFamily(withChildren, mode == ParticleStopMode.StopEmitting ? static ps => ps.StopSelf(false) : static ps => ps.StopSelf(true));

    /// <summary>Freezes emission and particles where they are; <see cref="Play"/> carries on.</summary>
    public void Pause(bool withChildren = true) => ForFamily(withChildren, static ps => ps.m_paused = ps.m_playing || ps.m_count > 0);

    /// <summary>Removes every live particle; emission goes on if it was on.</summary>
    public void Clear(bool withChildren = true) => ForFamily(withChildren, static ps => ps.m_count = 0);

    /// <summary>True while particles live or more will come, in this system or, with <paramref name="withChildren"/>, any below it.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (!withChildren)
            return IsAliveSelf;
        var family = Family(withChildren: true);
        var alive = false;
        foreach (var ps in family)
            alive |= ps.IsAliveSelf;
        family.Clear();
        return alive;
    }

    /// <summary>Lets out <paramref name="count"/> particles at once, whether or not the system plays.</summary>
    public void Emit(int count)
    {
        var world = Transform.LocalToWorld;
        for (var i = 0; i < count; i++)
            Spawn(world);
    }

    /// <summary>Copies live particles into <paramref name="buffer"/>, oldest first; returns how many were copied.</summary>
    public int GetParticles(Span<Particle> buffer)
    {
        var n = Math.Min(buffer.Length, m_count);
        m_particles.AsSpan(0, n).CopyTo(buffer);
        return n;
    }

    /// <summary>Replaces the live particles with the first <paramref name="count"/> of <paramref name="particles"/>; those with no life left die.</summary>
    public void SetParticles(ReadOnlySpan<Particle> particles, int count)
    {
        count = Math.Min(count, particles.Length);
        EnsureCapacity(count);
        m_count = 0;
        foreach (var p in particles[..count])
        {
            if (p.RemainingLifetime > 0f)
                m_particles[m_count++] = p;
        }
    }

    /// <summary>The size of a particle now, with the size-over-life curve applied.</summary>
    public float CurrentSize(in Particle p) => SizeOverLifetime is { } curve ? p.StartSize * curve.Evaluate(p.NormalizedAge) : p.StartSize;

    /// <summary>The colour of a particle now, with the colour-over-life gradient applied.</summary>
    public Color CurrentColor(in Particle p) => ColorOverLifetime is { } gradient ? p.StartColor * gradient.Evaluate(p.NormalizedAge) : p.StartColor;

    /// <summary>Live particles, oldest first, for drawing without a copy.</summary>
    internal ReadOnlySpan<Particle> LiveParticles => m_particles.AsSpan(0, m_count);

    protected override void OnActivated()
    {
        ParticleFrameSystem.Register(this);
        if (PlayOnActivate)
            PlaySelf();
    }

    protected override void OnDeactivated() => ParticleFrameSystem.Unregister(this);

    private bool IsAliveSelf => m_count > 0 || (m_emitting && (Loop || m_cycleTime < Duration));

    private void PlaySelf()
    {
        if (m_paused)
        {
            m_paused = false;
            return;
        }
        if (m_playing && m_emitting)
            return;
        m_playing = true;
        m_emitting = true;
        m_cycleTime = 0f;
        m_rateCarry = 0f;
        m_delayLeft = StartDelay;
        m_firstStep = true;
    }

    private void StopSelf(bool clear)
    {
        m_emitting = false;
        m_playing = false;
        m_paused = false;
        if (clear)
            m_count = 0;
    }

    private void ForFamily(bool withChildren, Action<ParticleSystem> action)
    {
        var family = Family(withChildren);
        foreach (var ps in family)
            action(ps);
        family.Clear();
    }

    // Calls from inside an action never nest, so one shared list serves every walk on the main thread.
    private List<ParticleSystem> Family(bool withChildren)
    {
        var family = s_family;
        family.Clear();
        if (withChildren)
            SceneObject.GetComponentsInChildren(family, includeInactive: true);
        else
            family.Add(this);
        return family;
    }

    private void EnsureCapacity(int count)
    {
        if (count <= m_particles.Length)
            return;
        Array.Resize(ref m_particles, Math.Max(count, Math.Max(8, m_particles.Length * 2)));
    }

    private void Spawn(in Matrix4x4 world)
    {
        if (m_count >= MaxParticles)
            return;
        EnsureCapacity(m_count + 1);
        Shape.Sample(ref m_random, out var position, out var direction);
        var speed = StartSpeed.At(m_random.Next01());
        var velocity = direction * speed;
        if (SimulationSpace == ParticleSpace.World)
        {
            position = Vector3.Transform(position, world);
            velocity = Vector3.TransformNormal(velocity, world);
        }
        var life = StartLifetime.At(m_random.Next01());
        m_particles[m_count++] = new Particle
        {
            Position = position,
            Velocity = velocity,
            StartLifetime = life,
            RemainingLifetime = life,
            StartSize = StartSize.At(m_random.Next01()),
            StartColor = StartColor,
            Rotation = StartRotation.At(m_random.Next01()),
            // Drawn only when set, so systems that do not spin keep the random stream they always had.
            AngularVelocity = RotationSpeed == default ? 0f : RotationSpeed.At(m_random.Next01()),
            RandomSeed = m_random.NextUInt(),
        };
    }
}
