namespace Halbrek;

/// <summary>The words of a gear item's filter masks.</summary>
public enum EqunitFilterMaskIndex
{
    SpWazaType = 0,
    PrefixType = 1,
    Upgradable = 2,
    Mounted = 3,
    XDiff = 4,
    end = 5,
}
