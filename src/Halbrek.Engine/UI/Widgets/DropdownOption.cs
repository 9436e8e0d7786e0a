namespace Halbrek.Engine;

/// <summary>One entry of a drop-down: its words and, if it has one, its picture.</summary>
public sealed record DropdownOption(string Text, Sprite? Image = null);
