namespace Halbrek.Engine;

/// <summary>Steps every active particle system and trail once a frame in scaled time.</summary>
public sealed class ParticleFrameSystem : IFrameSystem
{
    private static readonly List<ParticleSystem> s_systems = [];
    private static readonly List<TrailRenderer> s_trails = [];

    /// <summary>Systems that are active, for drawing and for pausing a scene.</summary>
    public static IReadOnlyList<ParticleSystem> Systems => s_systems;

    public static IReadOnlyList<TrailRenderer> Trails => s_trails;

    public void Run()
    {
        var dt = Time.DeltaTime;
        for (var i = 0; i < s_systems.Count; i++)
        {
            var ps = s_systems[i];
            if (ps.IsActiveAndEnabled)
                ps.Simulate(dt);
        }
        for (var i = 0; i < s_trails.Count; i++)
        {
            var trail = s_trails[i];
            if (trail.IsActiveAndEnabled)
                trail.Step(dt);
        }
    }

    internal static void Register(ParticleSystem system)
    {
        if (!s_systems.Contains(system))
            s_systems.Add(system);
    }

    internal static void Unregister(ParticleSystem system) => s_systems.Remove(system);

    internal static void Register(TrailRenderer trail)
    {
        if (!s_trails.Contains(trail))
            s_trails.Add(trail);
    }

    internal static void Unregister(TrailRenderer trail) => s_trails.Remove(trail);
}
