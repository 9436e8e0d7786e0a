namespace Halbrek.Engine;

/// <summary>Hears that it stopped being the selected object.</summary>
public interface IDeselectHandler
{
    void OnDeselect(PointerEventData? eventData);
}
