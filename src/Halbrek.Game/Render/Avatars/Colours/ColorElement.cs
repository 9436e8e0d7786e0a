namespace Halbrek.Avatars;

/// <summary>A palette colour in linear and in sRGB gamma.</summary>
public readonly record struct ColorElement(Color Linear, Color Srgb);
