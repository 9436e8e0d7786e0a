using Halbrek.Engine;

namespace Halbrek.Views;

/// <summary>One count of what a chest holds: the amount, what it is, and its picture.</summary>
public sealed class ChestContentListItemData : BaseItemData<string>
{
    public string Label { get; init; } = "";

    public Sprite? Sprite { get; init; }
}
