namespace Halbrek.Data;

/// <summary>The role of a map piece in an assembled field.</summary>
public enum PartsType
{
    NONE = 0,
    START = 1,
    ROUTE = 2,
    INTERCEPT = 3,
    BOSS = 4,
    WARP = 5,
}
