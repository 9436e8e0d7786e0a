namespace Halbrek.Engine;

/// <summary>A selectable that raises <see cref="OnClick"/> when pressed and released on it by the primary button.</summary>
public class Button : Selectable, IPointerClickHandler
{
    [Stored] private UIEvent m_onClick = new();

    public UIEvent OnClick => m_onClick;

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Primary || !IsActiveAndEnabled || !IsInteractable())
            return;
        m_onClick.Invoke();
    }
}
