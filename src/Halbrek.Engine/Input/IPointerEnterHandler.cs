namespace Halbrek.Engine;

/// <summary>Hears the pointer arrive over it or one of its children.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
