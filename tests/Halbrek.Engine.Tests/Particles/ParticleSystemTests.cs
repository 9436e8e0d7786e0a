/*
 * Steps particle systems by hand and checks how many particles exist, where they are and which
 * state the system reports. Make builds each system inactive, applies the test's settings and only
 * then activates it, and the tests advance it with Simulate in chosen time steps. Particles are
 * inspected by copying them into a caller's buffer with GetParticles and changed by handing them
 * back through SetParticles. Only the last test lets the host's frames drive the system, to cover
 * scaled time.
 */
using System.Numerics;
using Halbrek.Engine.Tests.Loop;

namespace Halbrek.Engine.Tests.Particles;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly HostFixture m_fixture = new();

    public void Dispose() => m_fixture.Dispose();

    /// <summary>
    /// The object stays inactive until setUp has run, so activation already finds the final
    /// settings. The fixed seed makes random draws repeat from run to run.
    /// </summary>
    private static ParticleSystem Make(string name, Transform? parent = null, Action<ParticleSystem>? setUp = null)
    {
        var obj = new SceneObject(name, parent);
        obj.SetActive(false);
        var ps = obj.AddComponent<ParticleSystem>();
        ps.RandomSeed = 7;
        setUp?.Invoke(ps);
        obj.SetActive(true);
        return ps;
    }

    [Fact]
    public void A_burst_goes_out_on_the_first_frame_and_a_rate_adds_particles_over_time()
    {
        var ps = Make("Sparks", setUp: p =>
        {
            p.RateOverTime = 10f;
            p.Bursts.Add(new ParticleBurst(0f, 5));
            p.StartLifetime = 10f;
        });
        // One frame at 10 per second is worth only a sixth of a particle, so all five seen here
        // come from the burst.
        ps.Simulate(1f / 60f);
        Assert.Equal(5, ps.ParticleCount);
        for (var i = 0; i < 59; i++)
            ps.Simulate(1f / 60f);
        // After 60 frames the rate has added 10 to the burst's 5; the lifetime of 10 seconds keeps
        // any from dying meanwhile.
        Assert.Equal(15, ps.ParticleCount);
    }

    [Fact]
    public void A_single_cycle_stops_emitting_at_its_duration_and_dies_with_its_particles()
    {
        var ps = Make("Puff", setUp: p =>
        {
            p.Loop = false;
            p.Duration = 1f;
            p.RateOverTime = 4f;
            p.StartLifetime = 0.5f;
        });
        // The step ends the cycle exactly, but particles born in its last half second are still
        // there, so the system is alive and playing though no longer emitting.
        ps.Simulate(1f);
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsAlive());
        Assert.True(ps.IsPlaying);
        // 0.6 seconds outlasts the lifetime of 0.5, so even the youngest particle is gone.
        ps.Simulate(0.6f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive());
        ps.Simulate(0.1f);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void A_cycle_of_no_length_starts_over_a_bounded_number_of_times_in_a_long_step()
    {
        var ps = Make("Broken", setUp: p =>
        {
            p.Duration = 0f;
            p.RateOverTime = 0f;
            p.Bursts.Add(new ParticleBurst(0f, 1));
        });
        // With a duration of zero, a step of 10 seconds could restart the cycle without end. Each
        // start fires a burst of one, so the particle count shows that the restarts are limited.
        ps.Simulate(10f);
        Assert.InRange(ps.ParticleCount, 1, 8);
        Assert.True(ps.IsEmitting);
    }

    [Fact]
    public void A_start_delay_holds_the_first_particle_back()
    {
        var ps = Make("Late", setUp: p =>
        {
            p.StartDelay = 0.5f;
            p.RateOverTime = 0f;
            p.Bursts.Add(new ParticleBurst(0f, 3));
        });
        ps.Simulate(0.4f);
        Assert.Equal(0, ps.ParticleCount);
        // Nothing has been emitted yet, but a system waiting out its delay must count as alive, or
        // an owner polling IsAlive could discard it too early.
        Assert.True(ps.IsAlive());
        // The total of 0.6 seconds passes the delay of 0.5, and the burst timed at 0 counts from
        // the end of that delay.
        ps.Simulate(0.2f);
        Assert.Equal(3, ps.ParticleCount);
    }

    [Fact]
    public void Stop_clear_and_alive_reach_the_children_only_when_asked()
    {
        var root = Make("Root", setUp: p => p.RateOverTime = 0f);
        var child = Make("Child", root.Transform, p =>
        {
            p.RateOverTime = 0f;
            p.StartLifetime = 5f;
        });
        child.Emit(4);
        // Stops the root alone. Having no particles, the root is then dead by itself, yet alive
        // when the child with its four is counted.
        root.Stop(withChildren: false);
        Assert.True(child.IsEmitting);
        Assert.False(root.IsAlive(withChildren: false));
        Assert.True(root.IsAlive(withChildren: true));
        // Without arguments the call includes the children. It ends emission but leaves the four
        // particles to live out their time.
        root.Stop();
        Assert.False(child.IsEmitting);
        Assert.Equal(4, child.ParticleCount);
        root.Clear();
        Assert.Equal(0, child.ParticleCount);
        Assert.False(root.IsAlive());
        root.Play();
        Assert.True(child.IsEmitting);
        // This mode also removes particles, so nothing has to run out before IsAlive turns false.
        root.Stop(mode: ParticleStopMode.StopEmittingAndClear);
        Assert.False(root.IsAlive());
    }

    [Fact]
    public void A_paused_system_freezes_its_particles_and_play_carries_on()
    {
        var ps = Make("Frozen", setUp: p =>
        {
            p.RateOverTime = 0f;
            p.StartSpeed = 1f;
            // A box of no size starts the particle at the origin and sends it along z, so its z
            // equals the speed times the simulated time.
            p.Shape.Kind = ParticleShapeKind.Box;
            p.Shape.Scale = Vector3.Zero;
        });
        ps.Emit(1);
        ps.Pause();
        Assert.True(ps.IsPaused);
        Assert.False(ps.IsPlaying);
        // A paused system ignores even an explicit Simulate, so the second that passes here must
        // not show up after Play.
        ps.Simulate(1f);
        Span<Particle> one = stackalloc Particle[1];
        ps.GetParticles(one);
        Assert.Equal(0f, one[0].Position.Z);
        ps.Play();
        ps.Simulate(1f);
        ps.GetParticles(one);
        Assert.Equal(1f, one[0].Position.Z, 4);
    }

    [Fact]
    public void Emitted_particles_can_be_read_placed_on_a_ring_and_written_back()
    {
        var ps = Make("Ring", setUp: p => p.RateOverTime = 0f);
        ps.Emit(8);
        var particles = new Particle[8];
        Assert.Equal(8, ps.GetParticles(particles));
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4f;
            var direction = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            particles[i].Position = direction * 2f;
            particles[i].Velocity = direction;
        }
        // A particle written back with no life left is dropped, so eight go in and seven remain.
        particles[7].RemainingLifetime = 0f;
        ps.SetParticles(particles, 8);
        Assert.Equal(7, ps.ParticleCount);
        ps.Simulate(1f);
        ps.GetParticles(particles);
        // Each particle started 2 from the centre and moved outward at 1 for a second, so it
        // stands at 3. Index 2 lies at 90 degrees, which is +z here.
        Assert.Equal(new Vector3(3f, 0f, 0f), particles[0].Position, new Vector3EqualityWithin(1e-4f));
        Assert.Equal(new Vector3(0f, 0f, 3f), particles[2].Position, new Vector3EqualityWithin(1e-4f));
    }

    [Theory]
    [InlineData(ParticleShapeKind.Ring, 360f)]
    [InlineData(ParticleShapeKind.Arc, 90f)]
    public void Circle_shapes_place_particles_on_their_radius_within_their_sweep(ParticleShapeKind kind, float sweep)
    {
        var ps = Make("Shape", setUp: p =>
        {
            p.RateOverTime = 0f;
            p.Shape.Kind = kind;
            p.Shape.Radius = 3f;
            p.Shape.Arc = sweep;
        });
        ps.Emit(50);
        var particles = new Particle[50];
        ps.GetParticles(particles);
        foreach (var p in particles)
        {
            Assert.Equal(3f, new Vector2(p.Position.X, p.Position.Z).Length(), 3);
            Assert.Equal(0f, p.Position.Y);
            // The sweep starts on +x and turns toward -z.
            var angle = MathF.Atan2(-p.Position.Z, p.Position.X) * 180f / MathF.PI;
            // Atan2 gives -180 to 180, so negative angles are shifted by 360 to fit a full sweep.
            // Values a hair below zero are left alone, since turning them into nearly 360 would
            // fail the arc of 90.
            Assert.InRange(angle < -0.01f ? angle + 360f : angle, -0.01f, sweep + 0.01f);
            // The velocity points straight outward from the centre.
            Assert.True(Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.Normalize(p.Position)) > 0.999f);
        }
    }

    [Fact]
    public void A_box_lets_particles_out_inside_its_size_heading_forward()
    {
        var ps = Make("Box", setUp: p =>
        {
            p.RateOverTime = 0f;
            p.Shape.Kind = ParticleShapeKind.Box;
            p.Shape.Scale = new Vector3(4f, 0f, 0f);
        });
        ps.Emit(20);
        var particles = new Particle[20];
        ps.GetParticles(particles);
        // Scale is the full width, so 4 means 2 to each side.
        Assert.All(particles, p => Assert.InRange(p.Position.X, -2f, 2f));
        // StartSpeed is left unset here, so 5 is the speed a system has by default.
        Assert.All(particles, p => Assert.Equal(Vector3.UnitZ * 5f, p.Velocity));
    }

    [Fact]
    public void Colour_and_size_follow_their_curves_over_life()
    {
        var ps = Make("Fade", setUp: p =>
        {
            p.RateOverTime = 0f;
            p.StartLifetime = 2f;
            p.StartSize = 2f;
            p.StartColor = new Color(1f, 0.5f, 0f);
            p.ColorOverLifetime = ColorGradient.Between(Color.White, Color.White.WithAlpha(0f));
            p.SizeOverLifetime = AnimationCurve.Linear((0f, 1f), (1f, 0f));
        });
        ps.Emit(1);
        // Half a second of a life of 2 is an age of 0.25, so both curves stand at 0.75: the size
        // is 2 x 0.75 = 1.5, and the gradient multiplies the start colour's alpha to 0.75.
        ps.Simulate(0.5f);
        Span<Particle> one = stackalloc Particle[1];
        ps.GetParticles(one);
        Assert.Equal(1.5f, ps.CurrentSize(one[0]), 4);
        Assert.Equal(new Color(1f, 0.5f, 0f, 0.75f), ps.CurrentColor(one[0]));
    }

    [Fact]
    public void The_frame_system_steps_in_scaled_time()
    {
        // Registers the stepping with the host; from here on the frames advance the system without
        // a call to Simulate.
        MotionSystems.Install(m_fixture.Host);
        var ps = Make("Timed", setUp: p => p.RateOverTime = 60f);
        m_fixture.Steps(30);
        // At 60 per second, 30 particles mean that the 30 frames made up half a second.
        Assert.Equal(30, ps.ParticleCount);
        // With time scaled to zero the frames still run, but no time passes for the system and it
        // emits nothing.
        Time.TimeScale = 0f;
        m_fixture.Steps(30);
        Assert.Equal(30, ps.ParticleCount);
    }
}
