using System.Collections;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>The stage's title caption at the start; it plays by itself once the battle has its parameter, and then goes.</summary>
public sealed class BattleEventStart : BaseBehaviour
{
    public Animator? m_animator;
    public TextX m_stageName;
    private Fiber? m_fiber;

    public void Play(string stageName)
    {
        BattleCaption.Place(this);
        BattleCaption.SetText(m_stageName, stageName);
        m_animator?.SetTrigger(AnimHash.Begin);
    }

    /// <summary>Waits until the caption has left.</summary>
    public IEnumerator iWait() => BattleCaption.iWait(m_animator, AnimHash.Exit);

    protected override void OnCreated() => m_fiber = new Fiber(this, iMain());

    protected override void OnDestroyed() => m_fiber?.Dispose();

    private IEnumerator iMain()
    {
        while (Battle.Instance is not { Initialized: true } || Battle.Param is null)
            yield return null;
        Play(Battle.Param.Name);
        yield return iWait();
        Destroy(SceneObject);
    }
}
