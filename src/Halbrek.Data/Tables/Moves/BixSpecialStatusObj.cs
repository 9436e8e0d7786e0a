namespace Halbrek.Data;

/// <summary>Which hit figures a move's status may reach, seen from the attacker.</summary>
public enum BixSpecialStatusObj
{
    NONE = 0,
    ENEMY = 1,
    FRIEND = 2,
    ALL = 3,
}
