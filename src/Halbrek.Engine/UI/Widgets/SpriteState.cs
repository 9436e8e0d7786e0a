namespace Halbrek.Engine;

/// <summary>The sprites a selectable swaps to; null keeps the normal sprite.</summary>
public record struct SpriteState(Sprite? Highlighted, Sprite? Pressed, Sprite? Selected, Sprite? Disabled);
