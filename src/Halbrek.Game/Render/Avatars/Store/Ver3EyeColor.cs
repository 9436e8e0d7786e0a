namespace Halbrek.Avatars;

/// <summary>The values a store record's EyeColor field may hold.</summary>
public enum Ver3EyeColor
{
    Min = 0,
    Max = 5,
    End = 6,
}
