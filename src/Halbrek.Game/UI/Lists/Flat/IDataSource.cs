namespace Halbrek.ScrollList;

/// <summary>A flat run of items; <see cref="Changed"/> after every change of the count or of an item.</summary>
public interface IDataSource
{
    event EventHandler? Changed;

    int Count { get; }
}
