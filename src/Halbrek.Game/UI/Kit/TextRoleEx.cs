/*
 * Maps each TextRole to its theme size, weight and colour through stateless extension methods.
 */
namespace Halbrek;

/// <summary>What the theme gives each rank of text.</summary>
public static class TextRoleEx
{
    /// <summary>
    /// Body, Number, Button and Heading fall to the default arm and share BodySize.
    /// </summary>
    public static float Size(this TextRole role) => role switch
    {
        TextRole.Title => Theme.TitleSize,
        TextRole.Note => Theme.NoteSize,
        _ => Theme.BodySize,
    };

    public static bool IsBold(this TextRole role) => role is TextRole.Title or TextRole.Number or TextRole.Button or TextRole.Heading;

    public static Color Color(this TextRole role) => role switch
    {
        TextRole.Note => Theme.InkSoft,
        TextRole.Button => Theme.White,
        _ => Theme.Ink,
    };
}
