namespace Halbrek.Data;

/// <summary>The skeleton kinds of creature and avatar models.</summary>
public enum ZorbBoneType
{
    ALL_BUT_QUIB = -2,
    ALL = -1,
    BIX_BIRD = 0,
    BIX_BOUND = 1,
    BIX_BUTTERFLY = 2,
    BIX_FISH = 3,
    BIX_FLOAT = 4,
    BIX_FOURLEG = 5,
    BIX_GLIDE = 6,
    BIX_INSECT = 7,
    BIX_NOMOVE = 8,
    BIX_ROLLING = 9,
    BIX_SEAL = 10,
    BIX_SLIME = 11,
    BIX_TWOLEG = 12,
    QUIB = 13,
}
