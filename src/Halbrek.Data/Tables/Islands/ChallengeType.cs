/*
 * Numbers the 15 kinds by their row in ChallengeTypeDesc, which builds them in code; 7, 8, 10, 11,
 * 12 and 14 start met.
 */
namespace Halbrek.Data;

/// <summary>The kinds of battle challenge.</summary>
public enum ChallengeType
{
    NONE = 0,
    IN_THE_TIME = 1,
    STRONG_MATCHUP = 2,
    DURING_OCLOCK = 3,
    ON_WEEKDAY_NUMBER = 4,
    USE_POWER_OVER = 5,
    USE_POWER_UNDER = 6,
    TYPE_LIMIT_ONLY_USE = 7,
    TYPE_LIMIT_NOT_USE = 8,
    VOBBLE_LIMIT_USE = 9,
    VOBBLE_LIMIT_ONLY_USE = 10,
    NO_DEAD = 11,
    NO_DAMAGE = 12,
    MOVE_LIMIT_USE = 13,
    MOVE_LIMIT_ONLY_USE = 14,
}
