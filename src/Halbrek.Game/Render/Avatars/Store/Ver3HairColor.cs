namespace Halbrek.Avatars;

/// <summary>The values a store record's HairColor field may hold.</summary>
public enum Ver3HairColor
{
    Min = 0,
    Max = 7,
    End = 8,
}
