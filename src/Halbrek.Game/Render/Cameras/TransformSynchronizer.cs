using Halbrek.Engine;

namespace Halbrek;

/// <summary>Copies another transform's place, size and turn every frame.</summary>
public sealed class TransformSynchronizer : Behaviour
{
    public Transform? m_target;

    protected override void OnFrame()
    {
        if (!m_target.IsAlive())
            return;
        Transform.Position = m_target!.Position;
        Transform.LocalScale = m_target.LocalScale;
        Transform.Rotation = m_target.Rotation;
    }
}
