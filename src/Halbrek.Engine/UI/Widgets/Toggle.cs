/*
 * Keeps an on-off state that a primary click flips, and shows it by tinting a mark graphic.
 * Clicks, IsOn and SetIsOnWithoutNotify all go through Set, which may refuse the change, then
 * stores it, tells the group, redraws the mark and raises the event if asked. Membership of the
 * group follows activation: the toggle registers when activated and unregisters when deactivated.
 */
namespace Halbrek.Engine;

/// <summary>An on-off switch; in a group, turning one on turns the others off.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    [Stored] private bool m_isOn;
    [Stored] private Graphic? m_graphic;
    [Stored] private ToggleGroup? m_group;
    [Stored] private UIEvent<bool> m_onValueChanged = new();

    /// <summary>The mark that shows while the toggle is on.</summary>
    public Graphic? Graphic
    {
        get => m_graphic;
        set
        {
            m_graphic = value;
            ShowMark();
        }
    }

    public UIEvent<bool> OnValueChanged => m_onValueChanged;

    public ToggleGroup? Group
    {
        get => m_group;
        set
        {
            m_group?.Unregister(this);
            m_group = value;
            // An inactive toggle only remembers its group here; OnActivated registers it later.
            if (IsActiveAndEnabled)
                m_group?.Register(this);
            // A toggle that joins while already on must announce itself, since Set reports only
            // changes.
            if (m_isOn)
                m_group?.NotifyOn(this);
        }
    }

    public bool IsOn
    {
        get => m_isOn;
        set => Set(value, true);
    }

    /// <summary>Changes the state without raising <see cref="OnValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Primary || !IsActiveAndEnabled || !IsInteractable())
            return;
        IsOn = !m_isOn;
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        m_group?.Register(this);
        ShowMark();
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        m_group?.Unregister(this);
    }

    private void Set(bool value, bool notify)
    {
        if (m_isOn == value)
            return;
        // The last toggle of a group that forbids switching off stays on.
        if (!value && m_group is { AllowSwitchOff: false } group && group.IsOnlyOn(this) && IsActiveAndEnabled)
            return;
        // Stored before the group and listeners are called, so both see the new state, and setting
        // the same value again from there returns early.
        m_isOn = value;
        if (value)
            m_group?.NotifyOn(this);
        ShowMark();
        if (notify)
            m_onValueChanged.Invoke(value);
    }

    private void ShowMark()
    {
        // Hides the mark with a transparent tint, leaving its object active.
        if (m_graphic.IsAlive())
            m_graphic!.Tint = m_isOn ? Color.White : Color.Clear;
    }
}
