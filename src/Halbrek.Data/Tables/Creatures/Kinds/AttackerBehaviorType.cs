namespace Halbrek.Data;

/// <summary>How a creature behaves as an enemy.</summary>
public enum AttackerBehaviorType
{
    NONE = 0,
    ESCAPE = 1,
    PASSIVE = 2,
    IDLY = 3,
    SLEEP = 4,
}
