namespace Halbrek.Engine;

/// <summary>Hears the wheel over it.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
