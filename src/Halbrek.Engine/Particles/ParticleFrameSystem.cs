/*
 * Particle systems and trails enter and leave two static lists through Register and Unregister,
 * shared by every instance, and Run walks them by index, systems before trails.
 */
namespace Halbrek.Engine;

/// <summary>Steps every active particle system and trail once a frame in scaled time.</summary>
public sealed class ParticleFrameSystem : IFrameSystem
{
    private static readonly HostList<ParticleSystem> s_systems = new();
    private static readonly HostList<TrailRenderer> s_trails = new();

    public void Run()
    {
        // Read once, so systems and trails advance by the same step.
        var dt = Time.DeltaTime;
        var systems = s_systems.Items;
        for (var i = 0; i < systems.Count; i++)
        {
            var ps = systems[i];
            // A disabled system stays listed but is skipped, and this loop never hands it the
            // missed time later.
            if (ps.IsActiveAndEnabled)
                ps.Simulate(dt);
        }
        var trails = s_trails.Items;
        for (var i = 0; i < trails.Count; i++)
        {
            var trail = trails[i];
            if (trail.IsActiveAndEnabled)
                trail.Step(dt);
        }
    }

    internal static void Register(ParticleSystem system) => s_systems.Add(system);

    internal static void Unregister(ParticleSystem system) => s_systems.Remove(system);

    internal static void Register(TrailRenderer trail) => s_trails.Add(trail);

    internal static void Unregister(TrailRenderer trail) => s_trails.Remove(trail);
}
