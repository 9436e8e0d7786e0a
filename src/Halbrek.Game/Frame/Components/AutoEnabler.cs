using Halbrek.Engine;

namespace Halbrek;

/// <summary>Switches its target components on while its condition holds: checked when it is activated and, when asked, every frame.</summary>
public class AutoEnabler : BaseBehaviour
{
    /// <summary>Whether the condition is checked every frame.</summary>
    public bool m_autoUpdate;

    /// <summary>Whether the targets are on while the condition is false instead.</summary>
    public bool m_invert;

    public Behaviour?[] m_targets = [];

    private readonly List<Func<bool>> m_conditions = [];

    /// <summary>The condition: the last subscribed callback's answer counts, and none subscribed means false.</summary>
    public event Func<bool> IsEnabled
    {
        add => m_conditions.Add(value);
        remove => m_conditions.Remove(value);
    }

    /// <summary>Evaluates the condition and switches the targets.</summary>
    public void RefreshAll()
    {
        if (!IsActiveAndEnabled)
            return;
        var condition = false;
        foreach (var callback in m_conditions)
            condition = callback();
        var on = condition != m_invert;
        foreach (var target in m_targets)
        {
            if (target.IsAlive())
                target!.Enabled = on;
        }
    }

    protected override void OnActivated() => RefreshAll();

    protected override void OnFrame()
    {
        if (m_autoUpdate)
            RefreshAll();
    }
}
