using System.Collections;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>The caption when time runs out and the boss leaves.</summary>
public sealed class BattleEventTimeUp : BaseBehaviour
{
    public Animator? m_animator;
    public TextX m_text;
    public SceneObject? m_timeLimit;

    public void Play(string bossName, bool isTutorialStage) => throw new NotImplementedException();

    public IEnumerator iWait() => throw new NotImplementedException();
}
