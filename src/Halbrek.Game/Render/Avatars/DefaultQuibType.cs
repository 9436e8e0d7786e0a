/*
 * Numbers the built-in avatars from 0 without gaps, so End equals their count.
 */
namespace Halbrek.Avatars;

/// <summary>The six built-in avatars.</summary>
public enum DefaultQuibType
{
    Default0 = 0,
    Default1 = 1,
    Default2 = 2,
    Default3 = 3,
    Default4 = 4,
    Default5 = 5,
    End = 6,
}
