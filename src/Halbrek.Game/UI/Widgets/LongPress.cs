using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// Raises <see cref="OnLongPress"/> when a press on its selected object is held for <see cref="TimeToPress"/>
/// seconds of real time; that release then clicks nothing.
/// </summary>
public sealed class LongPress : LBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    [Stored] private UIEvent m_onLongPress = new();
    [Stored] private float m_timeToPress = 0.35f;
    private double m_selectedTime;
    private PointerEventData? m_selectedEventData;

    /// <summary>Raised once per press held long enough.</summary>
    public UIEvent OnLongPress
    {
        get => m_onLongPress;
        set => m_onLongPress = value;
    }

    /// <summary>How long a press is held, in real seconds, before it counts as long.</summary>
    public float TimeToPress
    {
        get => m_timeToPress;
        set => m_timeToPress = value;
    }

    /// <summary>Whether a press is being timed.</summary>
    public bool IsPending => m_selectedEventData is not null;

    public void OnPointerDown(PointerEventData eventData)
    {
        // The button selects its object on the same press; a press that selected something else is not ours to time.
        if (eventData.EventSystem.CurrentSelected != SceneObject)
            return;
        m_selectedTime = Time.RealtimeSinceStartup;
        m_selectedEventData = eventData;
    }

    public void OnPointerUp(PointerEventData eventData) => Drop();

    public void OnPointerExit(PointerEventData eventData) => Drop();

    public void OnSelect(PointerEventData? eventData) => Drop();

    public void OnDeselect(PointerEventData? eventData) => Drop();

    protected override void OnActivated() => Drop();

    protected override void OnDeactivated() => Drop();

    protected override void OnFrame()
    {
        if (m_selectedEventData is null || Time.RealtimeSinceStartup - m_selectedTime < m_timeToPress)
            return;
        m_selectedEventData.EligibleForClick = false;
        Drop();
        m_onLongPress.Invoke();
    }

    private void Drop() => m_selectedEventData = null;
}
