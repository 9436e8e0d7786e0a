namespace Halbrek;

/// <summary>What a spawn locator in a map piece does.</summary>
public enum LocatorType
{
    NONE = 0,
    ENEMY = 1,
    BOSS = 2,
    BR_RIVAL = 3,
    BARREL = 4,
    QUIB = 5,
    START = 6,
    WARP = 7,
    BR_ENEMY = 8,
    ANCHOR = 9,
    INTERCEPT = 10,
    BR_FELLOW = 11,
    RECOVER = 12,
    AP_UP = 13,
    INVINCIBLE = 14,
    BOMB = 15,
}
