namespace Halbrek.DebugMenus;

/// <summary>What a node reports about itself.</summary>
[Flags]
public enum Events
{
    None = 0,
    Started = 1,
    Updated = 2,
    ValueChanging = 4,
    ValueChanged = 8,
    ValueChangeCancelled = 16,

    /// <summary>A press on an action node reports on the same bit as a changed value.</summary>
    Clicked = ValueChanged,
    ValueChanges = ValueChanging | ValueChanged | ValueChangeCancelled,

    /// <summary>The top bit alone: the node keeps the menu's default subscription.</summary>
    Default = int.MinValue,
}
