namespace Halbrek;

/// <summary>The ranks of text that the kit sets: each has its size, weight and colour in the theme.</summary>
public enum TextRole
{
    Body,
    Title,
    Note,

    /// <summary>Numbers and amounts: bold, at body size.</summary>
    Number,

    /// <summary>Labels of buttons: bold, at body size, light on colour.</summary>
    Button,

    /// <summary>Bold text at body size, for names and headings inside cards.</summary>
    Heading,
}
