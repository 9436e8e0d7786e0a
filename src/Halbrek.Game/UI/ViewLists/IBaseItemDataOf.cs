namespace Halbrek;

/// <summary>A record that carries the value a data source selects by.</summary>
public interface IBaseItemData<out TValue> : IBaseItemData
{
    TValue Value { get; }
}
