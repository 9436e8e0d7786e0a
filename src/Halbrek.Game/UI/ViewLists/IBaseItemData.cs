namespace Halbrek;

/// <summary>What a view-list item reads of its record: its own selected and enabled flags.</summary>
public interface IBaseItemData
{
    bool IsSelected { get; }

    bool IsEnabled { get; }
}
