namespace Halbrek.Data;

/// <summary>The kind of one reward of a stamp-card day.</summary>
public enum StampCardBonus
{
    NONE = 0,
    MONEY = 1,
    DIAMOND = 2,
    TICKET = 3,
}
