using Halbrek.Engine;

namespace Halbrek;

/// <summary>A kit slider: its teal fill and knob dot turn grey while it cannot be moved, as disabled buttons do.</summary>
public sealed class KitSlider : Slider
{
    [Stored] private Image? m_fill;
    [Stored] private Image? m_dot;
    private bool? m_shownDisabled;

    internal void Setup(Image fill, Image dot)
    {
        m_fill = fill;
        m_dot = dot;
        Show();
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        Show();
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        Show();
    }

    private void Show()
    {
        var disabled = CurrentState == SelectionState.Disabled;
        if (disabled == m_shownDisabled || m_fill is null || m_dot is null)
            return;
        m_shownDisabled = disabled;
        m_fill.Color = m_dot.Color = disabled ? Theme.Disabled : Theme.Teal;
    }
}
