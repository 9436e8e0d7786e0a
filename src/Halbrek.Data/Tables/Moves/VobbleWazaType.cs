namespace Halbrek.Data;

/// <summary>The elemental types; ANY stands for every type and has no row.</summary>
public enum VobbleWazaType
{
    ANY = -1,
    NONE = 0,
    NORMAL = 1,
    BATTLE = 2,
    HIKOU = 3,
    POISON = 4,
    JIMEN = 5,
    IWA = 6,
    MUSHI = 7,
    GHOST = 8,
    METAL = 9,
    FIRE = 10,
    WATER = 11,
    KUSA = 12,
    ELECTRIC = 13,
    SP = 14,
    KOORI = 15,
    DRAGON = 16,
    AKU = 17,
    FAIRY = 18,
}
