namespace Halbrek.Data;

/// <summary>The kind of an enemy group.</summary>
public enum EnemyType
{
    NONE = 0,
    NORMAL = 1,
    BONUS = 2,
    ELITE = 3,
    BOSS = 4,
    INTERCEPT = 5,
    MYSLAND = 6,
}
