/*
 * Places the defeat caption, triggers its opening animation and starts the defeat music; a caller
 * then runs iWait, which waits on the Exit state.
 */
using System.Collections;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>The defeat caption.</summary>
public sealed class BattleEventLose : BaseBehaviour
{
    public Animator? m_animator;

    public void Play()
    {
        BattleCaption.Place(this);
        m_animator?.SetTrigger(AnimHash.Begin);
        SoundManager.PlayBGM(BGM.LOSE);
    }

    public IEnumerator iWait() => BattleCaption.iWait(m_animator, AnimHash.Exit);
}
