namespace Halbrek.Engine;

/// <summary>Hears a press and release on it that nobody vetoed.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
