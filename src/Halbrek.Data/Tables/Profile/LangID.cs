namespace Halbrek.Data;

/// <summary>A player's profile language; ids 1 to 8 are the eight app languages plus 1, and later ids are valid without names.</summary>
public enum LangID
{
    NONE = 0,
    JA = 1,
    EN = 2,
    FR = 3,
    IT = 4,
    DE = 5,
    ES = 6,
}
