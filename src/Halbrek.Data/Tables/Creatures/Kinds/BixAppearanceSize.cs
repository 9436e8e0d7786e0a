namespace Halbrek.Data;

/// <summary>The size class of a creature; carried, never read.</summary>
public enum BixAppearanceSize
{
    S = 0,
    M = 1,
    L = 2,
    XL = 3,
    XXL = 4,
}
