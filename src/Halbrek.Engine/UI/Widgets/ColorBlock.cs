namespace Halbrek.Engine;

/// <summary>The tints of a selectable for each state, and how long the fade between them takes in unscaled seconds.</summary>
public record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Selected, Color Disabled, float ColorMultiplier = 1f, float FadeDuration = 0.1f)
{
    /// <summary>Lighter under the pointer, darker when pressed, grey and faded when disabled.</summary>
    public static ColorBlock Default => new(
        Color.White,
        new Color(1.1f, 1.1f, 1.1f),
        new Color(0.8f, 0.8f, 0.8f),
        Color.White,
        new Color(0.65f, 0.65f, 0.65f, 0.6f));

    public readonly Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Selected => Selected,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}
