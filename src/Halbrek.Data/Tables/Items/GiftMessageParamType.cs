namespace Halbrek.Data;

/// <summary>How a gift's parameter fills its message.</summary>
public enum GiftMessageParamType
{
    NONE = 0,
    DateTimeYMD = 1,
    DateTimeYMDHM = 3,
    Day = 4,
    HumanReadable_CJK = 5,
    Ranking = 6,
}
