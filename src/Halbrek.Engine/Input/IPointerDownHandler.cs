namespace Halbrek.Engine;

/// <summary>Hears a press that begins on it or below it.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
