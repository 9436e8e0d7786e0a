namespace Halbrek.Engine;

/// <summary>Hears that it became the selected object.</summary>
public interface ISelectHandler
{
    void OnSelect(PointerEventData? eventData);
}
