namespace Halbrek.Data;

/// <summary>How a creature or an enemy group enters the field.</summary>
public enum AdventType
{
    NONE = 0,
    FIXED = 1,
    POP = 2,
    POP_GROUND = 3,
    POP_SKY = 4,
    POP_WARP = 5,
    YARARE = 6,
    FALL = 7,
    SURROUND = 8,
    POP_FOREST = 9,
    POP_CAVE = 10,
    POP_GRASSLAND = 11,
    POP_BEACH = 12,
}
