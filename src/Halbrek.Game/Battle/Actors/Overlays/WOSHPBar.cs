using System.Numerics;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>A figure's HP bar over the battle field; a bar that waits for damage shows only once the figure is hurt.</summary>
public class WOSHPBar : WOSBase
{
    public Slider? m_slider;
    public Slider? m_subSlider;
    public SceneObject? m_subHPImage;
    public bool m_showAfterGotDamage;

    /// <summary>The bar stands over the top of its figure's size capsule, so it reads the same over a small figure and a tall boss.</summary>
    public bool m_overHead;
    protected BaseBix? m_figure;
    protected BaseBPD? m_bpd;
    public CanvasGroup? m_group;
    protected bool m_isVisible = true;

    /// <summary>The figure whose HP the bar shows; none detaches it.</summary>
    public BaseBix? BaseBix
    {
        set
        {
            m_bpd = value?.BPD;
            m_figure = value;
            ReferenceObject = value?.Transform;
        }
    }

    /// <summary>Hidden bars are transparent.</summary>
    public bool IsVisible
    {
        get => m_isVisible;
        set => m_isVisible = value;
    }

    /// <summary>How far above the figure's feet its size capsule ends, in world units; 0 without a figure or a capsule.</summary>
    public float HeadHeight => m_figure.IsAlive() ? m_figure!.TopHeight : 0f;

    public override Vector3 OverlayPoint => m_overHead ? ReferencePosition + new Vector3(0f, HeadHeight, 0f) : ReferencePosition;

    /// <summary>The bar's opacity now.</summary>
    public float Alpha => m_group?.Alpha ?? 0f;

    public override void WOSPoolRelease()
    {
        m_bpd = null;
        m_figure = null;
        base.WOSPoolRelease();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        m_group ??= GetComponent<CanvasGroup>();
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        m_group?.Alpha = 0f;
    }

    protected override void OnLateFrame()
    {
        base.OnLateFrame();
        if (m_bpd is not { } bpd)
            return;
        var ratio = bpd.MaxHP > 0f ? bpd.HP / bpd.MaxHP : 0f;
        m_slider?.Value = ratio;
        var subShown = false;
        if (m_subSlider is { } sub)
        {
            subShown = bpd.MaxSubHP > 0f && bpd.SubHP / bpd.MaxSubHP > 0f;
            m_subHPImage?.SetActive(subShown);
            if (subShown)
                sub.Value = bpd.SubHP / bpd.MaxSubHP;
        }
        if (m_group is not { } group)
            return;
        if (!m_isVisible)
            group.Alpha = 0f;
        else if (ratio < 1f || !m_showAfterGotDamage)
            group.Alpha = 1f;
        else if (m_subHPImage is not null)
            group.Alpha = subShown ? 1f : 0f;
    }
}
