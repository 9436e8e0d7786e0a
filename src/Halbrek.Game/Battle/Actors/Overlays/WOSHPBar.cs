using Halbrek.Engine;

namespace Halbrek;

/// <summary>A figure's HP bar over the battle field.</summary>
public class WOSHPBar : WOSBase
{
    public Slider? m_slider;
    public Slider? m_subSlider;
    public SceneObject? m_subHPImage;
    public bool m_showAfterGotDamage;
    protected BaseBPD? m_bpd;
    public CanvasGroup? m_group;
    protected bool m_isVisible = true;

    /// <summary>The figure whose HP the bar shows; none detaches it.</summary>
    public BaseBix? BaseBix
    {
        set => throw new NotImplementedException();
    }

    /// <summary>Hidden bars are transparent.</summary>
    public bool IsVisible
    {
        get => m_isVisible;
        set => throw new NotImplementedException();
    }

    public override void WOSPoolRelease() => throw new NotImplementedException();
}
