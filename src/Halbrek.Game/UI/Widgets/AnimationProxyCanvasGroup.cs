using Halbrek.Engine;

namespace Halbrek;

/// <summary>Lets animation clips drive a canvas group: clips animate these fields, which pass to the group; fields a clip leaves alone keep the group's own values.</summary>
public sealed class AnimationProxyCanvasGroup : LBehaviour, IAnimatedTarget
{
    [Stored] private CanvasGroup? m_target;
    [Stored] private float m_alpha = 1f;
    [Stored] private bool m_interactable = true;
    [Stored] private bool m_blocksRaycasts = true;
    [Stored] private bool m_ignoreParentGroups;

    public CanvasGroup? Target
    {
        get => m_target;
        set => m_target = value;
    }

    /// <summary>Takes the group's current values.</summary>
    public void CopyFromTarget()
    {
        if (!m_target.IsAlive())
            return;
        m_alpha = m_target.Alpha;
        m_interactable = m_target.Interactable;
        m_blocksRaycasts = m_target.BlocksRaycasts;
        m_ignoreParentGroups = m_target.IgnoreParentGroups;
    }

    public void OnAnimated()
    {
        if (!m_target.IsAlive())
            return;
        m_target.Alpha = m_alpha;
        m_target.Interactable = m_interactable;
        m_target.BlocksRaycasts = m_blocksRaycasts;
        m_target.IgnoreParentGroups = m_ignoreParentGroups;
    }

    protected override void OnActivated() => CopyFromTarget();

    protected override void OnFrame() => CopyFromTarget();
}
