/*
 * Shows a guest's icon and name at the head node that the manager finds and follows; the class
 * itself only drives the opacity.
 */
using Halbrek.Engine;
using Halbrek.Views;

namespace Halbrek;

/// <summary>A guest avatar's face over its companion figure, drawn beneath every other overlay and half see-through.</summary>
public class WOSQuibFace : WOSBase
{
    public const float VISIBLE_ALPHA = 0.6f;

    public QuibIconView? m_icon;
    public TextX m_name;
    public CanvasGroup? m_group;
    protected bool m_isVisible = true;

    public bool IsVisible
    {
        get => m_isVisible;
        set => m_isVisible = value;
    }

    public float Alpha => m_group?.Alpha ?? 0f;

    public override void WOSPoolRelease() => base.WOSPoolRelease();

    protected override void OnCreated()
    {
        base.OnCreated();
        m_group ??= GetComponent<CanvasGroup>();
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        // Starts clear, so a reused copy stays unseen until its late frame sets the opacity.
        m_group?.Alpha = 0f;
    }

    protected override void OnLateFrame()
    {
        base.OnLateFrame();
        // Written anew each late frame, so hide the face through IsVisible; an alpha set directly
        // is overwritten.
        m_group?.Alpha = m_isVisible ? VISIBLE_ALPHA : 0f;
    }
}
