using Halbrek.Engine;

namespace Halbrek;

/// <summary>Plays a UI effect's particle systems while it is shown.</summary>
public sealed class UIEffectController : BaseBehaviour
{
    public ParticleSystem[] m_particleSystems = [];

    /// <summary>Removes the particles when hidden, rather than letting them run out.</summary>
    public bool m_clearParticlesWhenStop;

    protected override void OnCreated()
    {
        if (m_particleSystems.Length == 0 && GetComponent<ParticleSystem>() is { } own)
            m_particleSystems = [own];
    }

    protected override void OnActivated()
    {
        foreach (var system in m_particleSystems)
            system.Play(withChildren: true);
    }

    protected override void OnDeactivated()
    {
        foreach (var system in m_particleSystems)
            system.Stop(withChildren: true, m_clearParticlesWhenStop ? ParticleStopMode.StopEmittingAndClear : ParticleStopMode.StopEmitting);
    }
}
