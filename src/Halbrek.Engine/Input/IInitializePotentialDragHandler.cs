namespace Halbrek.Engine;

/// <summary>Hears a press that may become a drag, before the threshold is passed.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
