namespace Halbrek.Engine;

/// <summary>Hears the release of a press that it took.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
