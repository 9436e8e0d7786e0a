/*
 * Checks the life of pooled effects: shaping by range, timed stops, return to the pool, pauses,
 * reuse, ring emission and template lookup. Most tests build an inactive template, take a copy
 * through EffectScript.Instantiate, start it and step the frame host, then look at the script and
 * its handle. The copies depend on the pool made in the constructor, and the test framework makes
 * a new instance of the class for each test, so counts of waiting copies start afresh.
 */
using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Game.Tests.Frame;

namespace Halbrek.Game.Tests.Render.Effects;

public sealed class EffectTests : IDisposable
{
    private readonly FrameHost m_frame = new();

    /// <summary>
    /// Field initialisers run before this body, so the frame host already exists when the pool's
    /// object is made.
    /// </summary>
    public EffectTests() => new SceneObject("pool").AddComponent<PoolManager>();

    public void Dispose() => m_frame.Dispose();

    /// <summary>An inactive template: a root with a main part and a hit part, each a short burst that lasts a second.</summary>
    private static EffectScript Template(float hitDelay = 0f, bool sheet = false)
    {
        var root = new SceneObject("fx");
        root.SetActive(false);
        var rootSystem = Part(root.Transform, null);
        var main = Part(root.Transform, "main");
        var hit = Part(root.Transform, "hit");
        rootSystem.TextureSheet.Enabled = sheet;
        var script = root.AddComponent<EffectScript>();
        (script.m_root, script.m_main, script.m_hit, script.m_hit_delay) = (rootSystem, main, hit, hitDelay);
        script.m_effectID = (EffectID)7;
        return script;
    }

    /// <summary>
    /// Without a name the system goes on the parent's own object, which is how the root gets one.
    /// At 20 a second for 0.2 seconds a part emits about four particles, and the last is gone after
    /// roughly 0.7 seconds.
    /// </summary>
    private static ParticleSystem Part(Transform parent, string? name)
    {
        var obj = name is null ? parent.SceneObject : new SceneObject(name, parent);
        var system = obj.AddComponent<ParticleSystem>();
        (system.Loop, system.Duration, system.RateOverTime, system.StartLifetime) = (false, 0.2f, 20f, 0.5f);
        return system;
    }

    [Fact]
    public void A_straight_area_travels_from_near_to_far_and_a_fan_turns_its_main_part_by_half_its_width()
    {
        var straight = EffectScript.Instantiate(Template(), Vector3.Zero)!.EffectScript!;
        straight.SetCubeParam(1f, 5f, 0.5f, 2f, 0.5f, 0.3f);
        Assert.Equal(2f, straight.m_main!.StartLifetime.Max);
        // The main part starts at the near end, 1, and the hit part waits at the far end, 5; the
        // travel time of 2 becomes the main particles' lifetime.
        Assert.Equal(1f, straight.m_main.Transform.LocalPosition.Z);
        Assert.Equal(5f, straight.m_hit!.Transform.LocalPosition.Z);
        Assert.Equal(0.3f, straight.m_hit.StartDelay);
        Assert.Equal(0.5f, straight.m_main_duration);

        var fan = EffectScript.Instantiate(Template(), Vector3.Zero)!.EffectScript!;
        fan.SetOugiParam(0f, 4f, 60f, 2f, 0.5f, 0f);
        // The expected angle fits a quarter turn plus half the 60 degree width: -(90 + 30) = -120.
        // Normalising matters because the same turn may also read as 240.
        Assert.Equal(-120f, LMath.NormalizeDeg(fan.m_main!.Transform.LocalEulerAngles.Y), 3);
        Assert.Equal(60f, fan.m_hit!.Shape.Arc);
        Assert.Equal(4f, fan.m_hit.Shape.Radius);

        var ring = EffectScript.Instantiate(Template(), Vector3.Zero)!.EffectScript!;
        ring.SetCircleParam(1f, 3f, 2f, 0.8f, 0.1f);
        Assert.Equal((1f, 3f), (ring.m_main!.Shape.Radius, ring.m_hit!.Shape.Radius));
        Assert.Equal(0.8f, ring.m_main.StartLifetime.Max);
    }

    [Fact]
    public void A_main_duration_stops_the_main_part_and_the_effect_returns_to_the_pool_once_its_particles_die()
    {
        var handle = EffectScript.Instantiate(Template(), Vector3.Zero)!;
        var script = handle.EffectScript!;
        // Looping keeps the main part from running out after its own 0.2 seconds, so the stop seen
        // below comes from m_main_duration.
        script.m_main!.Loop = true;
        script.m_main_duration = 0.5f;
        script.StartEffect();
        m_frame.Steps(20);
        Assert.True(script.m_main.IsEmitting);
        // Twenty steps are a third of a second, short of the 0.5 limit; 35 are about 0.58, just
        // past it. Particles live half a second, so the effect still counts as playing though
        // emission has ended.
        m_frame.Steps(15);
        Assert.False(script.m_main.IsEmitting);
        Assert.True(script.isPlaying());
        m_frame.Steps(60);
        Assert.False(script.SceneObject.ActiveSelf);
        // The handle goes dead although the script's object lives on in the pool, so holders must
        // ask IsAlive before using it.
        Assert.False(handle.IsAlive());
        Assert.Equal(1, PoolManager.Instance!.StandbyCount);
    }

    [Fact]
    public void An_effect_drawn_by_its_root_alone_stays_until_the_roots_particles_die()
    {
        // The main and hit objects stay in the template as children, but the script no longer
        // refers to them and has the root alone to judge by.
        var template = Template();
        (template.m_main, template.m_hit) = (null, null);
        var handle = EffectScript.Instantiate(template, Vector3.Zero)!;
        var script = handle.EffectScript!;
        script.StartEffect();
        m_frame.Steps(5);
        Assert.True(script.SceneObject.ActiveSelf);
        Assert.True(handle.IsAlive());

        m_frame.Steps(90);
        Assert.False(script.SceneObject.ActiveSelf);
        Assert.False(handle.IsAlive());
    }

    [Fact]
    public void During_a_pause_an_effect_neither_counts_down_nor_returns_and_a_stopped_one_is_stopped_again_after()
    {
        var pause = new SceneObject("pause").AddComponent<PauseManager>();
        var script = EffectScript.Instantiate(Template(), Vector3.Zero)!.EffectScript!;
        script.m_main_duration = 0.5f;
        script.StartEffect();
        pause.Pause();
        // Two seconds pass, four times the main duration, yet the countdown must not move.
        m_frame.Steps(120);
        Assert.Equal(0.5f, script.m_main_duration);
        Assert.True(script.SceneObject.ActiveSelf);

        script.StopEffect();
        // Starting the root by hand after the stop leaves it at odds with the effect's stopped
        // state. One step after resuming is far less than the root's 0.2 seconds, so it cannot
        // have simply run out.
        script.m_root!.Play();
        pause.Resume();
        m_frame.Steps(1);
        Assert.False(script.m_root.IsEmitting);
    }

    [Fact]
    public void A_reused_copy_starts_with_its_templates_hit_delay_and_sheet_unflipped()
    {
        var template = Template(hitDelay: 0.4f, sheet: true);
        var first = EffectScript.Instantiate(template, Vector3.Zero)!.EffectScript!;
        // These calls dirty the copy, so whatever the pool failed to reset would show up on the
        // next use.
        first.SetFlipU();
        first.SetTarget(new SceneObject("target").Transform);
        first.AutoDestroy = false;
        m_frame.Steps(10);
        first.Destroy();
        m_frame.Steps(1);

        var again = EffectScript.Instantiate(template, Vector3.Zero)!.EffectScript!;
        // Without this check the rest would prove little, since a newly made copy would have the
        // template's values anyway.
        Assert.Same(first, again);
        Assert.Equal(0.4f, again.m_hit_delay);
        Assert.True(again.m_root!.TextureSheet.Enabled);
        Assert.False(again.m_root.TextureSheet.FlipU);
        Assert.Null(again.TargetPos);
        Assert.True(again.AutoDestroy);
        Assert.Equal((EffectID)7, again.EffectID);
    }

    [Fact]
    public void A_ring_of_eight_starts_on_the_x_axis_in_45_degree_steps_and_a_late_stop_emits_only_when_due()
    {
        var obj = new SceneObject("ring");
        var system = obj.AddComponent<ParticleSystem>();
        (system.RateOverTime, system.StartSpeed, system.StartLifetime, system.Loop, system.Duration) = (0f, 1f, 10f, true, 1f);
        system.Stop();
        var emit = obj.AddComponent<EmitScript>();
        (emit.m_particle, emit.m_divisor, emit.m_radius, emit.m_maxRadius) = (system, 8, 2f, 100f);
        emit.Emit();
        var particles = new Particle[8];
        system.GetParticles(particles);
        for (var i = 0; i < 8; i++)
        {
            // With radius 2, particle 0 sits at (2, 0) in X and Z, particle 1 at about (1.414,
            // 1.414) and particle 2 at (0, 2).
            var angle = i * MathF.PI / 4f;
            Assert.Equal(2f * MathF.Cos(angle), particles[i].Position.X, 4);
            Assert.Equal(2f * MathF.Sin(angle), particles[i].Position.Z, 4);
        }

        emit.StartEmit();
        // StartEmit adds a second ring of eight at once, while the StopEmit that follows adds
        // none.
        Assert.Equal(16, system.ParticleCount);
        emit.StopEmit();
        Assert.Equal(16, system.ParticleCount);
    }

    [Fact]
    public void Of_two_entries_for_one_effect_the_later_is_the_template()
    {
        var (early, late) = (Template(), Template());
        var templates = new EffectTemplates
        {
            m_effectTemplates =
            [
                new() { ID = new EnumString<EffectID>((EffectID)3), EffectScript = early },
                new() { ID = new EnumString<EffectID>((EffectID)3), EffectScript = late },
            ],
        };
        // A repeated ID must not throw, and the last entry in the list wins; an ID with no entry
        // gives null.
        Assert.Same(late, templates[(EffectID)3]);
        Assert.Null(templates[(EffectID)4]);
        Assert.Null(EffectScript.Instantiate(null, Vector3.Zero));
        // Both calls pass by not throwing, so callers may stop or destroy an effect that was never
        // made.
        EffectHandleExtention.StopEffect(null);
        EffectHandleExtention.Destroy(null);
    }
}
