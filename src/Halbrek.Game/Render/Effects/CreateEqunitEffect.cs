using System.Numerics;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>Shows a gear effect under its own object once started.</summary>
public sealed class CreateEqunitEffect : Behaviour
{
    public SceneObject? m_effectTemplate;

    protected override void OnStarted()
    {
        if (m_effectTemplate is null)
            return;
        var effect = Instantiate(m_effectTemplate, Transform, keepWorld: false);
        effect.Transform.LocalPosition = Vector3.Zero;
    }
}
