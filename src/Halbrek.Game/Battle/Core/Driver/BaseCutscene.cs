using Halbrek.Engine;

namespace Halbrek;

/// <summary>The base of the battle's small cutscenes: an animator on the same object, and whether it removes itself.</summary>
public class BaseCutscene : BaseBehaviour
{
    protected Animator? m_animator;

    public Animator? Animator => m_animator;

    public bool AutoDestroy { get; set; }

    protected override void OnCreated() => m_animator = GetComponent<Animator>();
}
