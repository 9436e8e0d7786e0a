namespace Halbrek;

/// <summary>The look of a caught creature's capsule, by the star count of its first move.</summary>
public enum CapsuleRarity
{
    Type0 = 0,
    Type1 = 1,
    Type2 = 2,
    Type3 = 3,
    Type4 = 4,
    Type5 = 5,
}
