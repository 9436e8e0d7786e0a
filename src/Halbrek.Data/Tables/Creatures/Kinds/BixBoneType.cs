namespace Halbrek.Data;

/// <summary>The skeleton family of a creature's model.</summary>
public enum BixBoneType
{
    BIRD = 0,
    BOUND = 1,
    BUTTERFLY = 2,
    FISH = 3,
    FLOAT = 4,
    FOURLEG = 5,
    GLIDE = 6,
    INSECT = 7,
    NOMOVE = 8,
    ROLLING = 9,
    SEAL = 10,
    SLIME = 11,
    TWOLEG = 12,
    QUIB = 13,
}
