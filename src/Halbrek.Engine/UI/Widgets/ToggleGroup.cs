namespace Halbrek.Engine;

/// <summary>Keeps at most one of its toggles on; with switching off forbidden, exactly one once any is on.</summary>
public sealed class ToggleGroup : Behaviour
{
    [Stored] private bool m_allowSwitchOff;
    private readonly List<Toggle> m_toggles = [];

    public bool AllowSwitchOff
    {
        get => m_allowSwitchOff;
        set => m_allowSwitchOff = value;
    }

    /// <summary>The toggle that is on, or null.</summary>
    public Toggle? ActiveToggle => m_toggles.Find(t => t.IsOn);

    internal void Register(Toggle toggle)
    {
        if (!m_toggles.Contains(toggle))
            m_toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => m_toggles.Remove(toggle);

    internal bool IsOnlyOn(Toggle toggle) => m_toggles.TrueForAll(t => t == toggle || !t.IsOn);

    internal void NotifyOn(Toggle toggle)
    {
        foreach (var other in m_toggles.ToArray())
        {
            if (other != toggle && other.IsOn)
                other.IsOn = false;
        }
    }
}
