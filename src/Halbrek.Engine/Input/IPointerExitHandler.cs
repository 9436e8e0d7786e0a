namespace Halbrek.Engine;

/// <summary>Hears the pointer leave it and its children.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
