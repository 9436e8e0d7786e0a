namespace Halbrek;

/// <summary>The filter kinds of a creature, one mask word each.</summary>
public enum BaseMobrinFilterMaskIndex
{
    Type = 0,
    WazaType = 1,
    MountedSpEqunitCount = 2,
    MountedNormalEqunitCount = 3,
    SpSocketCount = 4,
    NormalSocketCount = 5,
    end = 6,
}
