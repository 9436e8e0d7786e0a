namespace Halbrek.Avatars;

/// <summary>An index into the common or the skin palette.</summary>
public readonly record struct ColorIndexElement(byte ColorIndex);
