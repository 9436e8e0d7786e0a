namespace Halbrek.Avatars;

/// <summary>A skin colour with the store-record skin colour that stands for it.</summary>
public readonly record struct FacelineColorElement(Color Linear, Color Srgb, uint Ver3Faceline, uint OrderIndex);
