using System.Collections;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>The stage's title caption at the start.</summary>
public sealed class BattleEventStart : BaseBehaviour
{
    public Animator? m_animator;
    public TextX m_stageName;
    internal Fiber? m_fiber;

    public void Play(string stageName) => throw new NotImplementedException();

    /// <summary>Waits until the caption has left.</summary>
    public IEnumerator iWait() => throw new NotImplementedException();
}
