namespace Halbrek.Data;

/// <summary>How far ahead of the attacker a move starts.</summary>
public enum WazaForwardType
{
    NONE = 0,
    SIZE = 1,
    SHOOT = 2,
    DASH = 3,
    HOMING_BOMB = 4,
}
