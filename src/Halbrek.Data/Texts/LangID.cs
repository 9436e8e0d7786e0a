namespace Halbrek.Data;

/// <summary>The language of a player profile. Ids run from 0 to 46; only the first seven have names.</summary>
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
