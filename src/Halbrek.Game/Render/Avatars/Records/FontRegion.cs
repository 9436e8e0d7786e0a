namespace Halbrek.Avatars;

/// <summary>The script family an avatar's name is written in.</summary>
public enum FontRegion
{
    JpUsEu = 0,
    China = 1,
    Korea = 2,
    Taiwan = 3,
    Min = JpUsEu,
    Max = Taiwan,
    End = 4,
}
