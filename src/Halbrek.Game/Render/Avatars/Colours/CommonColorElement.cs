namespace Halbrek.Avatars;

/// <summary>A common palette colour with the store-record hair, eye, mouth and glass colours that stand for it.</summary>
public readonly record struct CommonColorElement(Color Linear, Color Srgb, byte Ver3Hair, byte Ver3Eye, byte Ver3Mouth, byte Ver3Glass, uint OrderIndex);
