using Halbrek.Engine;

namespace Halbrek;

/// <summary>Lets animation clips drive a graphic's enabled flag, material, colour and touch flag, passing through what a clip leaves alone.</summary>
public sealed class AnimationProxyGraphic : LBehaviour, IAnimatedTarget
{
    [Stored] private Graphic? m_target;
    [Stored] private bool m_targetEnabled = true;
    [Stored] private Material? m_Material;
    [Stored] private Color m_Color = Color.White;
    [Stored] private bool m_RaycastTarget = true;

    public Graphic? Target
    {
        get => m_target;
        set => m_target = value;
    }

    /// <summary>Takes the graphic's current values; a graphic on its default material gives none.</summary>
    public void CopyFromTarget()
    {
        if (!m_target.IsAlive())
            return;
        m_targetEnabled = m_target.Enabled;
        m_Material = m_target.Material;
        m_Color = m_target.Color;
        m_RaycastTarget = m_target.RaycastTarget;
    }

    public void OnAnimated()
    {
        if (!m_target.IsAlive())
            return;
        m_target.Enabled = m_targetEnabled;
        m_target.Material = m_Material;
        m_target.Color = m_Color;
        m_target.RaycastTarget = m_RaycastTarget;
    }

    protected override void OnActivated() => CopyFromTarget();

    protected override void OnFrame() => CopyFromTarget();
}
