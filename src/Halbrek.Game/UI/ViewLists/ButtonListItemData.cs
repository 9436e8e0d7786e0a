using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>One button of a button row: its value, label, and an icon given as a sprite or as a path to load.</summary>
public class ButtonListItemData : BaseItemData<int>
{
    public string? Label;
    public Sprite? Sprite;
    public AssetPath AssetPath;

    public ButtonListItemData()
    {
    }

    public ButtonListItemData(int value, string? label)
    {
        Value = value;
        Label = label;
    }
}
