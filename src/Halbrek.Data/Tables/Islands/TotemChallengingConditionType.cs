namespace Halbrek.Data;

/// <summary>The kind of a journey island's condition.</summary>
public enum TotemChallengingConditionType
{
    NONE = 0,
    BP = 1,
    VARIETY = 2,
    MONSNO = 3,
}
