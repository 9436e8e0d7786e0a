using System.Collections;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>The defeat caption.</summary>
public sealed class BattleEventLose : BaseBehaviour
{
    public Animator? m_animator;

    public void Play() => throw new NotImplementedException();

    public IEnumerator iWait() => throw new NotImplementedException();
}
