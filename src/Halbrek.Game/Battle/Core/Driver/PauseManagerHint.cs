using Halbrek.Engine;

namespace Halbrek;

/// <summary>Names the behaviours and particle systems of its object that a pause freezes, in place of the whole object.</summary>
public class PauseManagerHint : BaseBehaviour
{
    private static readonly Behaviour[] s_noBehaviours = [];
    private static readonly ParticleSystem[] s_noParticleSystems = [];

    public Behaviour[]? m_pausableBehaviours;
    public ParticleSystem[]? m_pausableParticleSystems;

    public Behaviour[] PausableBehaviours => m_pausableBehaviours is { Length: > 0 } behaviours ? behaviours : s_noBehaviours;

    public ParticleSystem[] PausableParticleSystems => m_pausableParticleSystems is { Length: > 0 } systems ? systems : s_noParticleSystems;
}
