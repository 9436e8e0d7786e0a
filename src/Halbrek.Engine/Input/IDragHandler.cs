namespace Halbrek.Engine;

/// <summary>Hears each move of a drag.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
