namespace Halbrek.Engine;

/// <summary>A selectable that raises <see cref="OnClick"/> when pressed and released on it by the primary button.</summary>
public class Button : Selectable, IPointerClickHandler
{
    [Stored] private UIEvent m_onClick = new();

    public UIEvent OnClick => m_onClick;

    /// <summary>
    /// A press begun before this moment (the event system's unscaled seconds) is not heard. A control that a new page
    /// puts under a finger still tapping at what came before sets it a moment ahead, so that only a tap meant for the
    /// page itself goes through. Zero hears every press.
    /// </summary>
    public double HearsPressesFrom { get; set; }

    /// <summary>How long a page that has just shown lets taps go by: about the time a player takes to see that it changed.</summary>
    public const double FreshPageGrace = 0.4;

    /// <summary>Hears only presses begun <paramref name="seconds"/> from now on.</summary>
    public void HearPressesAfter(double seconds) => HearsPressesFrom = EventSystem.Current.Now + seconds;

    /// <summary>Whether a click is one this button answers: the primary button, while it can be pressed, on a press it hears.</summary>
    protected bool Hears(PointerEventData eventData) =>
        eventData.Button == PointerButton.Primary && IsActiveAndEnabled && IsInteractable() && eventData.PressTime >= HearsPressesFrom;

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (Hears(eventData))
            m_onClick.Invoke();
    }
}
