using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>The marker under the player's target: a looping ring, replaced by a one-shot lock-on when a new target is tapped.</summary>
public class TargetMarker : BaseBehaviour
{
    public const EffectID TARGET_START_EFFECT = (EffectID)904;
    public const EffectID TARGET_LOOP_EFFECT = (EffectID)905;

    protected EffectHandle? m_start;
    protected EffectHandle? m_loop;

    /// <summary>The lock-on effect now held, or none.</summary>
    public EffectHandle? StartEffect => m_start;

    /// <summary>Plays the lock-on effect under the marker, replacing a previous one; the loop shows again when the marker is next enabled.</summary>
    public void TargetStart()
    {
        m_loop?.SceneObject.SetActive(false);
        DestroyStart();
        m_start = CreateHere(TARGET_START_EFFECT);
    }

    public void LoopStart()
    {
        if (m_start.IsAlive())
            m_start.SceneObject.SetActive(false);
        if (m_loop.IsAlive())
            m_loop.SceneObject.SetActive(true);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        m_loop = CreateHere(TARGET_LOOP_EFFECT);
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        DestroyStart();
        LoopStart();
    }

    private EffectHandle? CreateHere(EffectID id)
    {
        var effect = EffectScript.CreateEffect(id, Vector3.Zero);
        effect?.Transform.SetParent(Transform, keepWorld: false);
        return effect;
    }

    private void DestroyStart()
    {
        m_start.Destroy();
        m_start = null;
    }
}
