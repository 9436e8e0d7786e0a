namespace Halbrek.Engine;

/// <summary>Hears a drag end.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
