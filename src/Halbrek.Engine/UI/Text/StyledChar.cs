namespace Halbrek.Engine;

/// <summary>One character of a text after its markup is read: what to draw and how.</summary>
public struct StyledChar
{
    /// <summary>The character; <see cref="SpriteChar"/> when the cell holds an inline picture.</summary>
    public char Char;

    /// <summary>Font size in canvas units.</summary>
    public float Size;

    public Color32 Color;
    public bool Bold;

    /// <summary>Name of the inline picture, or null for a glyph.</summary>
    public string? Sprite;

    /// <summary>The object-replacement character stands in for an inline picture.</summary>
    public const char SpriteChar = '\uFFFC';

    public readonly bool IsSprite => Sprite is not null;
}
