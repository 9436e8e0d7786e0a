namespace Halbrek.Engine;

/// <summary>Hears a drag begin once the pointer passes the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
