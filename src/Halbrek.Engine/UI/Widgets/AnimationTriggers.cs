/*
 * Turns a selectable's state into a trigger name held by value; the parameter defaults apply only
 * when at least one argument is passed, since default and new() leave the names null.
 */
namespace Halbrek.Engine;

/// <summary>The animator trigger set for each state of a selectable.</summary>
public record struct AnimationTriggers(string Normal = "Normal", string Highlighted = "Highlighted", string Pressed = "Pressed", string Selected = "Selected", string Disabled = "Disabled")
{
    /// <summary>
    /// SelectionState.Normal has no arm of its own, so it and any unlisted value get the Normal
    /// name instead of throwing.
    /// </summary>
    public readonly string For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Selected => Selected,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}
