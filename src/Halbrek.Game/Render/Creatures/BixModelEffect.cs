using System.Numerics;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>Holds one effect on a model, upright and facing the world's way whatever the model turns to.</summary>
public sealed class BixModelEffect : BaseBehaviour
{
    /// <summary>The attached effect, or null.</summary>
    public SceneObject? m_effect;

    /// <summary>Attaches a pooled copy of the template at the model's origin.</summary>
    public void AttachEffect(SceneObject template)
    {
        DetachEffect();
        m_effect = PoolManager.Instantiate(template);
        m_effect.Transform.SetParent(Transform, keepWorld: false);
        m_effect.Transform.LocalPosition = Vector3.Zero;
        m_effect.Transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>Gives the effect back to the pool and forgets it.</summary>
    public void DetachEffect()
    {
        if (m_effect.IsAlive())
            PoolManager.Destroy(m_effect!);
        m_effect = null;
    }

    protected override void OnLateFrame()
    {
        if (!m_effect.IsAlive())
            return;
        var euler = Angles.ToEulerDegrees(m_effect!.Transform.Rotation);
        if (euler.Y != 0f)
            m_effect.Transform.Rotation = Angles.FromEulerDegrees(new Vector3(euler.X, 0f, euler.Z));
    }

    protected override void OnDestroyed() => DetachEffect();
}
