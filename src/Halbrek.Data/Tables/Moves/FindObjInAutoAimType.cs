namespace Halbrek.Data;

/// <summary>How auto-aim looks for a target; carried, never read.</summary>
public enum FindObjInAutoAimType
{
    NONE = 0,
    ARC = 1,
    SHOOT = 2,
    RECTANGLE = 3,
    HOMINGBOMB = 4,
    DASH = 5,
    PEBBLE_TOSS = 6,
    SPRING_HOP = 7,
    POINT = 8,
    BOMB = 9,
    SHOOTEXPLOSION = 10,
}
