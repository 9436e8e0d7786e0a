using Halbrek.Engine;

namespace Halbrek;

/// <summary>A self-running animated object of the battle that can remove itself once its animation has played through.</summary>
public class BaseCutscene : BaseBehaviour
{
    protected Animator? m_animator;

    public Animator? Animator => m_animator;

    public bool AutoDestroy { get; set; }

    protected override void OnCreated() => m_animator = GetComponent<Animator>();

    protected override void OnFrame()
    {
        if (AutoDestroy && m_animator is not null && m_animator.GetCurrentStateInfo(0).NormalizedTime >= 1f)
            Destroy(SceneObject);
    }
}
