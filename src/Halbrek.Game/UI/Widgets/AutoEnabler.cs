using Halbrek.Engine;

namespace Halbrek.Game.UI;

/// <summary>Switches other components on and off by a condition; badge buttons derive from it and subscribe theirs when made.</summary>
public class AutoEnabler : BaseBehaviour
{
    /// <summary>Asks the condition again every frame.</summary>
    public bool m_autoUpdate;

    /// <summary>Enables the targets when the condition is false.</summary>
    public bool m_invert;

    public Behaviour?[] m_targets = [];

    /// <summary>The condition; with several, all run in order and the last one's answer counts. None means false.</summary>
    public event Func<bool>? IsEnabled;

    protected override void OnActivated() => RefreshAll();

    protected override void OnFrame()
    {
        if (m_autoUpdate)
            RefreshAll();
    }

    /// <summary>Enables or disables every target by the condition, while this component is active.</summary>
    public void RefreshAll()
    {
        if (!IsActiveAndEnabled)
            return;
        var on = (IsEnabled?.Invoke() ?? false) != m_invert;
        foreach (var target in m_targets)
        {
            if (target.IsAlive())
                target!.Enabled = on;
        }
    }
}
