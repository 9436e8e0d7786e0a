namespace Halbrek.Engine;

/// <summary>How a selectable shows its state.</summary>
public enum SelectableTransition
{
    None,

    /// <summary>Tints the target graphic, fading between colours.</summary>
    ColorTint,

    /// <summary>Swaps the target image's sprite.</summary>
    SpriteSwap,

    /// <summary>Sets a trigger on the animator of the same object.</summary>
    Animation,
}
