/*
 * Announces that the boss has left: Play fills the caption, then starts its animation and the
 * leaving sound, and iWait waits on the Exit state.
 */
using System.Collections;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>The caption when time runs out and the boss leaves.</summary>
public sealed class BattleEventTimeUp : BaseBehaviour
{
    public Animator? m_animator;
    public TextX m_text;
    public SceneObject? m_timeLimit;

    public void Play(string bossName, bool isTutorialStage)
    {
        BattleCaption.Place(this);
        // The flag is inverted: a tutorial stage hides the time limit object.
        m_timeLimit?.SetActive(!isTutorialStage);
        BattleCaption.SetText(m_text, LString.Format(_(JMS.BattleEventTimeUp_0001, "{0}は\n去っていった"), bossName));
        m_animator?.SetTrigger(AnimHash.Begin);
        SoundManager.PlaySE(SEAssign.LEAVE_NUSHI);
    }

    public IEnumerator iWait() => BattleCaption.iWait(m_animator, AnimHash.Exit);
}
