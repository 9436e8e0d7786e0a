namespace Halbrek.Data;

/// <summary>The kind of a journey island's condition.</summary>
public enum TotemChallengingConditionType
{
    NONE = 0,
    BP = 1,
    VARIETY = 2,
    MONSNO = 3,
}

/// <summary>What the game knows of each kind of journey condition.</summary>
public static class TotemChallengingConditionTypeEx
{
    /// <summary>Whether the kind is one the game tests and words for the player; any other kind always holds and reads as nothing.</summary>
    public static bool IsWorded(this TotemChallengingConditionType type) =>
        type is TotemChallengingConditionType.BP or TotemChallengingConditionType.VARIETY or TotemChallengingConditionType.MONSNO;
}
