namespace Halbrek.Avatars;

/// <summary>A set of script families: region r is the bit 1 shifted left by r.</summary>
[Flags]
public enum FontRegionFlag
{
    JpUsEu = 1,
    China = 2,
    Korea = 4,
    Taiwan = 8,
    All = 15,
}
