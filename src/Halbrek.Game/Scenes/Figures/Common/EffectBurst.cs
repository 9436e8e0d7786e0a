using Halbrek.Engine;

namespace Halbrek.Figures;

/// <summary>Plays its animator's "Burst" each time its object is shown, so that showing it again restarts the effect.</summary>
public sealed class EffectBurst : LBehaviour
{
    public Animator? m_animator;

    protected override void OnActivated() => m_animator?.Play("Burst");
}
